namespace MindStage.SoundBaker.Synthesis;

/// <summary>
/// The last step of every clip. Effects are scaled to their peak level. Loops (music and ambience) are
/// brought to one loudness, so that switching tracks neither jumps nor sags, and the limiter keeps
/// their peaks under the same ceiling.
/// </summary>
public static class Mastering
{
    /// <summary>Peak of every baked clip at most: about -1 dBFS, leaving room for the mixer and the 16-bit rounding.</summary>
    public const float TargetPeak = 0.89f;

    /// <summary>Loudness of every loop, as RMS: about -16 dBFS.</summary>
    public const double LoopLoudness = 0.16;

    /// <summary>How far the limiter may pull the highest peaks of a loop down to reach its loudness: about 8 dB.</summary>
    private const double MostLimiting = 2.5;

    public static void Finish(AudioBuffer buffer, float peak, bool loops)
    {
        if (loops)
        {
            RemoveOffset(buffer);
        }

        float highest = buffer.Peak();
        if (highest <= 0)
        {
            return;
        }

        double gain = peak / highest;
        if (loops)
        {
            double rms = Math.Sqrt(buffer.Channels.SelectMany(c => c).Average(s => (double)s * s));
            gain = Math.Min(LoopLoudness / rms, gain * MostLimiting);
        }

        buffer.Scale((float)gain);
        Limiter.Apply(buffer, peak, circular: loops);
    }

    /// <summary>An offset is the same at both ends of a loop, so taking it out leaves the seam as it was.</summary>
    private static void RemoveOffset(AudioBuffer buffer)
    {
        foreach (float[] channel in buffer.Channels)
        {
            float mean = (float)channel.Average(s => (double)s);
            for (int i = 0; i < channel.Length; i++)
            {
                channel[i] -= mean;
            }
        }
    }
}
