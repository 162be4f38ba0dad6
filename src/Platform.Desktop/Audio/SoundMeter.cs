namespace Tovalith.Platform.Desktop.Audio;

/// <summary>
/// Counts the frames that passed a point of the sound path and the loudest sample among them, so a
/// run can tell afterwards whether sound was made at all. Safe to feed from the device's thread while
/// the frame thread reads it.
/// </summary>
public sealed class SoundMeter
{
    long frames;
    int peakBits;

    public long Frames => Interlocked.Read(ref frames);

    /// <summary>The largest absolute sample value seen, 0..1 for a clipped mix.</summary>
    public float Peak => BitConverter.Int32BitsToSingle(Volatile.Read(ref peakBits));

    public void Add(ReadOnlySpan<float> interleaved, int channels)
    {
        var peak = 0f;
        foreach (var sample in interleaved)
        {
            var level = Math.Abs(sample);
            if (level > peak) peak = level;
        }
        Interlocked.Add(ref frames, interleaved.Length / channels);
        // Positive floats order like their bits, so the larger bit pattern is the louder peak.
        var bits = BitConverter.SingleToInt32Bits(peak);
        var seen = Volatile.Read(ref peakBits);
        while (bits > seen)
        {
            var was = Interlocked.CompareExchange(ref peakBits, bits, seen);
            if (was == seen) break;
            seen = was;
        }
    }
}
