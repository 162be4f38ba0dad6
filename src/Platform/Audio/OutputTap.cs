namespace Tovalith.Platform.Audio;

/// <summary>Keeps the latest frames something produced, for waveform displays and tests.</summary>
internal sealed class OutputTap
{
    public const int CapacityFrames = 4096;

    private float[] ring = [];
    private int channels;
    private int write;

    public void Append(ReadOnlySpan<float> interleaved, int channelCount)
    {
        if (channelCount != channels)
        {
            channels = channelCount;
            ring = new float[CapacityFrames * channelCount];
            write = 0;
        }
        // Only the tail of a block longer than the ring can survive.
        if (interleaved.Length > ring.Length) interleaved = interleaved[^ring.Length..];
        var first = Math.Min(interleaved.Length, ring.Length - write);
        interleaved[..first].CopyTo(ring.AsSpan(write));
        interleaved[first..].CopyTo(ring);
        write = (write + interleaved.Length) % ring.Length;
    }

    public void Clear() => Array.Clear(ring);

    /// <summary>Fills <paramref name="samples"/> with the latest samples of one channel, oldest first.</summary>
    public void Read(Span<float> samples, int channel)
    {
        samples.Clear();
        if (channels == 0 || (uint)channel >= (uint)channels) return;
        var frames = ring.Length / channels;
        var count = Math.Min(samples.Length, frames);
        var lastFrame = write / channels;
        var start = samples.Length - count;
        for (var i = 0; i < count; i++)
        {
            var frame = (lastFrame - count + i + frames) % frames;
            samples[start + i] = ring[frame * channels + channel];
        }
    }
}
