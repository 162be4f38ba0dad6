using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith;

/// <summary>
/// The clips the build bakes beside the game, "content/Audio/&lt;clip id&gt;.wav", made into bundles of
/// clips opened by their headers: each is read from its file when it is first played.
/// </summary>
public static class BakedSounds
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "Audio");

    /// <summary>The sounds of every scene, with the tick of a dialogue line being tapped past.</summary>
    public static string[] GlobleClipIds => [.. SoundId.All<AuGloble>(), "對話點擊"];

    /// <summary>The sounds of the exploration stage.</summary>
    public static string[] ExplorationClipIds => SoundId.All<AuExploration>();

    /// <summary>The sounds of the exploration stage with those its bag and close-ups play directly.</summary>
    public static string[] StageClipIds => [.. ExplorationClipIds, .. SoundId.All<AuTemplate>()];

    /// <summary>
    /// A bundle of the baked clips of these ids. Clips without a readable file are left out and named
    /// in one log line; the others load.
    /// </summary>
    public static AudioBundle LoadBundle(IEnumerable<string> clipIds, string? folder = null)
    {
        folder ??= Folder;
        var loaded = new List<AudioBundleContainer>();
        var missing = new List<string>();
        foreach (var id in clipIds)
        {
            try
            {
                loaded.Add(new AudioBundleContainer(id, AudioClip.Open(Path.Combine(folder, id + ".wav"))));
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                missing.Add(error is FileNotFoundException ? id : $"{id} ({error.Message})");
            }
        }
        if (missing.Count > 0)
        {
            Log.Error($"Audio: {missing.Count} clip(s) have no readable baked file in {folder} and stay silent: {string.Join(", ", missing)}");
        }
        return new AudioBundle([.. loaded]);
    }
}
