using Tovalith.Platform.Audio;
using Tovalith.Platform.Timing;

namespace Tovalith;

/// <summary>One audio channel: its sound source, its volume and the time of a full fade.</summary>
public sealed class AudioTrack(string trackID, AudioSource au)
{
    private float volume = 1f;
    private float duration = 0.5f;

    public string TrackID => trackID;

    public AudioSource Au => au;

    /// <summary>0..1; setting it applies it to the source at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            au.Volume = volume;
        }
    }

    /// <summary>Seconds for a fade from 0 to 1, 0..5.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Clamp(value, 0f, 5f);
    }

    /// <summary>The channel's running fade, or null.</summary>
    public Routine? Launcher { get; internal set; }
}
