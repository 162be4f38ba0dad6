using Tovalith;

namespace ExplorationStage;

/// <summary>The stage's one-shot effects and channel changes, on the audio player service.</summary>
public static class StageSound
{
    public static IAudioPlayer Player =>
        GameServiceCenter.GetService<IAudioPlayer>() ?? throw new InvalidOperationException("The audio player service is not an IAudioPlayer.");

    public static void PlayOneShotSfx(Enum clipID) => Player.PlayOneShot(AudioTrackLinker.SFX, SoundId.Of(clipID));

    public static void PlayOneShotSfx(string clipID) => Player.PlayOneShot(AudioTrackLinker.SFX, clipID);
}
