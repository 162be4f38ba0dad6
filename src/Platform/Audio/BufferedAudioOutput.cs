namespace Tovalith.Platform.Audio;

/// <summary>
/// An output for a device that pulls sound on its own thread. The frame thread keeps a small queue topped
/// up to <see cref="TargetFrames"/>; the device thread drains it and plays silence if it ever runs dry.
/// The queue's length is the latency, and must outlast the longest gap between two frames plus whatever
/// the device takes at once. A device that runs the queue dry lengthens it a little, up to a limit:
/// steady devices keep the short queue, bursty ones stop stuttering.
/// </summary>
public sealed class BufferedAudioOutput : IAudioOutput
{
    /// <summary>
    /// Starting queue for a 30 fps frame loop: a frame of 33 ms, some 6 ms of lateness and a device
    /// period of 10 ms (devices take whole periods); with that period on top, at most 60 ms from mix to
    /// speaker, about 43 ms on average as the queue drains and refills.
    /// </summary>
    public const double DefaultLatency = 0.050;

    /// <summary>The longest the queue grows to after underruns.</summary>
    public const double MaxLatency = 0.090;

    const double GrowthPerUnderrun = 0.005;

    readonly SampleRing ring;
    readonly int maxTargetFrames;
    readonly int growthFrames;
    long underruns;
    long underrunsSeen;

    public BufferedAudioOutput(int sampleRate, int channels, double latencySeconds = DefaultLatency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(latencySeconds);
        SampleRate = sampleRate;
        Channels = channels;
        TargetFrames = (int)Math.Ceiling(latencySeconds * sampleRate);
        maxTargetFrames = Math.Max(TargetFrames, (int)Math.Ceiling(MaxLatency * sampleRate));
        growthFrames = (int)Math.Ceiling(GrowthPerUnderrun * sampleRate);
        ring = new SampleRing(maxTargetFrames * channels);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The queue length the frame thread tops up to; grows after underruns.</summary>
    public int TargetFrames { get; private set; }

    public int QueuedFrames => ring.Count / Channels;

    /// <summary>Times the device found the queue short.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Tops the queue up; frame time does not matter, the device's consumption does.</summary>
    public int FramesWanted(double deltaTime)
    {
        var seen = Underruns;
        if (seen > underrunsSeen)
        {
            // Once per frame that found the queue short, however often: a single stall is not a bursty device.
            TargetFrames = Math.Min(maxTargetFrames, TargetFrames + growthFrames);
            underrunsSeen = seen;
        }
        return Math.Max(0, TargetFrames - QueuedFrames);
    }

    public void Write(ReadOnlySpan<float> interleaved) => ring.Write(interleaved);

    /// <summary>Device thread: fills <paramref name="destination"/>, silence for whatever is missing.</summary>
    public void Read(Span<float> destination)
    {
        var got = ring.Read(destination);
        if (got == destination.Length) return;
        destination[got..].Clear();
        Interlocked.Increment(ref underruns);
    }

    public void Dispose()
    {
    }
}
