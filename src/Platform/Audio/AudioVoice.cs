namespace Tovalith.Platform.Audio;

/// <summary>
/// The mixer's side of a sound source: one clip that plays, pauses and loops, plus any number of
/// one-shots layered over it. Volume changes glide across the next mixed block, so a fade stepped once
/// per frame sounds smooth.
/// </summary>
public sealed class AudioVoice : MixerVoice
{
    /// <summary>One-shots beyond this many at once replace the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly ClipPlayhead[] oneShots = new ClipPlayhead[MaxOneShots];
    private readonly float[] oneShotScales = new float[MaxOneShots];
    private readonly OutputTap tap = new();
    private ClipPlayhead main;
    private int oneShotCount;
    private float volume = 1f;
    private float gain = 1f;
    private float appliedVolume = 1f;
    private bool playing;
    private bool paused;
    private bool tapSilent = true;

    /// <summary>The clip that Play starts. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => main.Clip;
        set
        {
            if (ReferenceEquals(value, main.Clip)) return;
            main.Clip = value;
            main.Position = 0;
            playing = false;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>
    /// 0..1, a level over <see cref="Volume"/> that fades never touch (the player's own setting for a
    /// channel); heard as Volume × Gain.
    /// </summary>
    public float Gain
    {
        get => gain;
        set => gain = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool IsPlaying => !paused && (playing || oneShotCount > 0);

    public bool IsPaused => paused;

    /// <summary>Position of the clip in seconds; setting it seeks.</summary>
    public float Time
    {
        get => main.Clip is { } clip ? (float)(main.Position / clip.Frequency) : 0f;
        set
        {
            if (main.Clip is not { } clip) return;
            main.Position = Math.Clamp((double)value * clip.Frequency, 0, clip.FrameCount);
        }
    }

    /// <summary>Starts the clip from the beginning, or resumes it where it was paused.</summary>
    public void Play()
    {
        if (paused)
        {
            paused = false;
            if (playing) return;
        }
        if (main.Clip is null) return;
        if (!IsPlaying) appliedVolume = volume * gain;
        main.Position = 0;
        playing = true;
    }

    public void Pause()
    {
        if (playing || oneShotCount > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        oneShotCount = 0;
        main.Position = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the voice plays, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsPlaying) appliedVolume = volume * gain;
        if (oneShotCount == MaxOneShots) RemoveOneShot(0);
        oneShots[oneShotCount] = new ClipPlayhead { Clip = clip, Position = 0 };
        oneShotScales[oneShotCount] = Math.Max(0f, volumeScale);
        oneShotCount++;
    }

    /// <summary>
    /// Fills <paramref name="samples"/> with the latest output of this voice on one output channel,
    /// volume applied, oldest first; zeros where it was silent.
    /// </summary>
    public void GetOutputData(float[] samples, int channel) => tap.Read(samples, channel);

    internal override bool Render(Span<float> block, int channels, int rate)
    {
        if (!IsPlaying)
        {
            if (!tapSilent)
            {
                tap.Clear();
                tapSilent = true;
            }
            return false;
        }
        var frames = block.Length / channels;
        var start = appliedVolume;
        var heard = volume * gain;
        var step = frames > 0 ? (heard - start) / frames : 0f;
        appliedVolume = heard;

        if (playing && main.AddTo(block, channels, rate, start, step, Loop) < frames)
        {
            playing = false;
            main.Position = 0;
        }
        for (var i = oneShotCount - 1; i >= 0; i--)
        {
            var scale = oneShotScales[i];
            if (oneShots[i].AddTo(block, channels, rate, start * scale, step * scale, loop: false) < frames)
                RemoveOneShot(i);
        }
        tap.Append(block, channels);
        tapSilent = false;
        return true;
    }

    private void RemoveOneShot(int index)
    {
        oneShotCount--;
        Array.Copy(oneShots, index + 1, oneShots, index, oneShotCount - index);
        Array.Copy(oneShotScales, index + 1, oneShotScales, index, oneShotCount - index);
        oneShots[oneShotCount] = default;
    }
}
