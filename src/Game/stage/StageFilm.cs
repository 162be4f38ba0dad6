using Tovalith.Platform;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Video;

namespace ExplorationStage;

/// <summary>
/// Plays a stage film by file name from the streaming assets' film folder and calls back once when it
/// has ended. A film that cannot be played still ends (the player shows its still card), so a task
/// waiting for it never hangs.
/// </summary>
public static class StageFilm
{
    public const string FilmFolder = "Films";

    public static void Play(string fileName, Action onEnded)
    {
        var runtime = Runtime.Current;
        var holder = new SceneObject($"[Film] {fileName}");
        holder.KeepAcrossScenes();
        var player = holder.AddComponent<VideoPlayer>();
        player.Ended += _ =>
        {
            holder.Destroy();
            onEnded();
        };
        player.Play(PathOf(runtime, fileName));
    }

    public static string PathOf(Runtime runtime, string fileName) =>
        Path.Combine(runtime.GetFacility<AppPaths>().StreamingAssetsPath, FilmFolder, fileName);
}
