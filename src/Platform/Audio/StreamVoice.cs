namespace Tovalith.Platform.Audio;

/// <summary>
/// A voice fed with ready-made samples in the mixer's own layout and rate, such as a film's sound
/// decoded on another thread. What has not arrived in time is silence.
/// </summary>
public sealed class StreamVoice : MixerVoice
{
    private readonly SampleRing ring;
    private float volume = 1f;
    private float appliedVolume = 1f;

    /// <param name="channels">Channel count of the samples written, which must match the mixer's output.</param>
    /// <param name="capacityFrames">How many frames may wait to be mixed.</param>
    public StreamVoice(int channels, int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        Channels = channels;
        ring = new SampleRing(channels * capacityFrames);
    }

    public int Channels { get; }

    /// <summary>Changes glide over one mixed block; a voice that has played nothing yet starts at its level.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (FramesPlayed == 0) appliedVolume = volume;
        }
    }

    /// <summary>A paused voice is silent and keeps what is queued for when it goes on.</summary>
    public bool Paused { get; set; }

    /// <summary>Frames written and not yet mixed.</summary>
    public int BufferedFrames => ring.Count / Channels;

    /// <summary>Room for this many more frames.</summary>
    public int FreeFrames => ring.Free / Channels;

    /// <summary>Total frames mixed so far; the clock of whatever feeds the voice.</summary>
    public long FramesPlayed { get; private set; }

    /// <summary>Queues whole frames; returns the number of samples taken (may be fewer when full). Any thread.</summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        var whole = Math.Min(interleaved.Length, ring.Free) / Channels * Channels;
        return ring.Write(interleaved[..whole]);
    }

    internal override bool Render(Span<float> block, int channels, int rate)
    {
        if (channels != Channels || Paused) return false;
        var got = ring.Read(block);
        var frames = got / channels;
        FramesPlayed += frames;
        if (frames == 0) return false;
        var total = block.Length / channels;
        var step = (volume - appliedVolume) / total;
        for (var f = 0; f < frames; f++)
        {
            var g = appliedVolume + step * f;
            for (var c = 0; c < channels; c++) block[f * channels + c] *= g;
        }
        appliedVolume = volume;
        return true;
    }
}
