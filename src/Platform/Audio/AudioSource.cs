using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Audio;

/// <summary>
/// A sound source on a scene object: heard through the runtime's <see cref="AudioSystem"/> while the
/// component is enabled; disabling it stops its sound.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    readonly AudioVoice voice = new();
    AudioSystem? system;

    public AudioClip? Clip
    {
        get => voice.Clip;
        set => voice.Clip = value;
    }

    /// <summary>0..1, clamped.</summary>
    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = value;
    }

    /// <summary>0..1, a level over Volume that fades never touch; heard as Volume × Gain.</summary>
    public float Gain
    {
        get => voice.Gain;
        set => voice.Gain = value;
    }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool IsPlaying => voice.IsPlaying;

    /// <summary>Position in the clip in seconds; setting it seeks.</summary>
    public float Time
    {
        get => voice.Time;
        set => voice.Time = value;
    }

    /// <summary>Plays the clip from the start, or resumes it if it was paused.</summary>
    public void Play()
    {
        if (CanSound()) voice.Play();
    }

    public void Pause() => voice.Pause();

    public void UnPause() => voice.UnPause();

    public void Stop() => voice.Stop();

    /// <summary>Plays a clip once over whatever the source plays, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (CanSound()) voice.PlayOneShot(clip, volumeScale);
    }

    /// <summary>The latest samples this source produced on one output channel, volume applied, oldest first.</summary>
    public void GetOutputData(float[] samples, int channel) => voice.GetOutputData(samples, channel);

    protected override void OnEnabled()
    {
        system = Runtime.TryGetFacility<AudioSystem>();
        if (system is null)
            Log.Once("audio.no-system", LogLevel.Warning, "This runtime has no audio system: sound sources stay silent.");
        system?.Mixer.Add(voice);
    }

    protected override void OnDisabled()
    {
        voice.Stop();
        system?.Mixer.Remove(voice);
        system = null;
    }

    // A source that is not heard would report "playing" forever and stall whoever waits for its end.
    bool CanSound()
    {
        if (system is not null) return true;
        Log.Warning($"{this} cannot play: it is disabled or the runtime has no audio system.");
        return false;
    }
}
