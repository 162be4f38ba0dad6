namespace Tovalith.Platform.Audio;

/// <summary>
/// An output for a device that pulls sound on its own thread. The frame thread keeps a small queue topped
/// up to <see cref="TargetFrames"/>; the device thread drains it and plays silence if it ever runs dry.
/// The queue's size sets the latency, and must outlast the longest gap between two frames.
/// </summary>
public sealed class BufferedAudioOutput : IAudioOutput
{
    private readonly SampleRing ring;
    private long underruns;

    /// <summary>
    /// Queue length for a 30 fps frame loop: a frame of 33 ms, some 6 ms of lateness and the device's
    /// own period of 10 ms (it takes whole periods); with that period on top, at most 60 ms from mix to
    /// speaker, about 43 ms on average as the queue drains and refills.
    /// </summary>
    public const double DefaultLatency = 0.050;

    public BufferedAudioOutput(int sampleRate, int channels, double latencySeconds = DefaultLatency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(latencySeconds);
        SampleRate = sampleRate;
        Channels = channels;
        TargetFrames = (int)Math.Ceiling(latencySeconds * sampleRate);
        ring = new SampleRing(TargetFrames * channels);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int TargetFrames { get; }

    public int QueuedFrames => ring.Count / Channels;

    /// <summary>Times the device found the queue short.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Tops the queue up; frame time does not matter, the device's consumption does.</summary>
    public int FramesWanted(double deltaTime) => TargetFrames - QueuedFrames;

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
