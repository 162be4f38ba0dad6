using Tovalith;
using Tovalith.Platform.Audio;

namespace SubView.JumpBack;

/// <summary>The board's sounds; a clip that is not baked stays silent.</summary>
public sealed record JumpBackSounds(AudioClip? Pick, AudioClip? Slide, AudioClip? Jump, AudioClip? Finished, AudioClip? NoMoveLeft, AudioClip? StartOver)
{
    public static void Play(AudioClip? clip)
    {
        if (clip is not null)
            EngineUtility.PlayOneShotSfx(clip);
    }
}
