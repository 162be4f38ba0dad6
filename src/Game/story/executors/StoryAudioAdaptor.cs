using Tovalith.Platform.Diagnostics;

namespace Tovalith.Nuvra;

/// <summary>
/// The "Au" commands: "bgm" and "env" play the target clip on that channel, "sfx" plays it once on the
/// effects channel, in any letter case. The story goes on at once whatever happens to the sound.
/// </summary>
public sealed class StoryAudioAdaptor : StoryExecutor
{
    public override string ServiceID => "Au";

    public override void Execute(string key, StoryTask task)
    {
        try
        {
            PlayFor(key.ToLowerInvariant(), task.Target);
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException)
        {
            // A sound that cannot play is reported and skipped: audio never holds a story.
            Log.Error($"Story \"{Core.CurrentStory}\": the sound of \"{task}\" was not played", error);
        }
        Core.ReadNext(0f);
    }

    private static void PlayFor(string command, string clipID)
    {
        switch (command)
        {
            case "bgm":
            case "env":
                var player = GameServiceCenter.GetService<IAudioPlayer>()!;
                player.Play(player.GetAudioTrackLinker(command), clipID);
                break;
            case "sfx":
                GameServiceCenter.GetService<IAudioPlayer>()!.PlayOneShot(AudioTrackLinker.SFX, clipID);
                break;
        }
    }
}
