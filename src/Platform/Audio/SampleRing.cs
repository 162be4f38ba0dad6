namespace Tovalith.Platform.Audio;

/// <summary>
/// A fixed ring of float samples for exactly one writer thread and one reader thread (the frame thread
/// and a device or decoder thread); no locks, no allocation after construction.
/// </summary>
internal sealed class SampleRing(int capacity)
{
    private readonly float[] buffer = new float[capacity];
    private long written;
    private long read;

    public int Capacity => buffer.Length;

    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    public int Free => buffer.Length - Count;

    /// <summary>Writes as much as fits; returns the number of samples taken.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        var w = Volatile.Read(ref written);
        var count = Math.Min(samples.Length, buffer.Length - (int)(w - Volatile.Read(ref read)));
        var at = (int)(w % buffer.Length);
        var first = Math.Min(count, buffer.Length - at);
        samples[..first].CopyTo(buffer.AsSpan(at));
        samples[first..count].CopyTo(buffer);
        Volatile.Write(ref written, w + count);
        return count;
    }

    /// <summary>Reads up to <paramref name="destination"/>'s length; returns the number of samples read.</summary>
    public int Read(Span<float> destination)
    {
        var r = Volatile.Read(ref read);
        var count = Math.Min(destination.Length, (int)(Volatile.Read(ref written) - r));
        var at = (int)(r % buffer.Length);
        var first = Math.Min(count, buffer.Length - at);
        buffer.AsSpan(at, first).CopyTo(destination);
        buffer.AsSpan(0, count - first).CopyTo(destination[first..]);
        Volatile.Write(ref read, r + count);
        return count;
    }
}
