namespace MindStage.SoundBaker.Synthesis;

/// <summary>The last step of every clip: a gentle saturation for stray peaks, then a fixed peak level.</summary>
public static class Mastering
{
    /// <summary>Peak of every baked clip: about -1 dBFS, leaving room for the mixer and the 16-bit rounding.</summary>
    public const float TargetPeak = 0.89f;

    public static void Finish(AudioBuffer buffer, float peak = TargetPeak)
    {
        float before = buffer.Peak();
        if (before <= 0)
        {
            return;
        }

        // Scale so that ordinary material sits under the knee and only rare spikes are rounded off.
        buffer.Scale(1.15f / before);
        foreach (float[] channel in buffer.Channels)
        {
            for (int i = 0; i < channel.Length; i++)
            {
                channel[i] = Saturate(channel[i]);
            }
        }

        buffer.Scale(peak / buffer.Peak());
    }

    private static float Saturate(float x)
    {
        const float knee = 0.8f;
        float magnitude = Math.Abs(x);
        if (magnitude <= knee)
        {
            return x;
        }

        float over = magnitude - knee;
        float rounded = knee + (1 - knee) * (float)Math.Tanh(over / (1 - knee));
        return Math.Sign(x) * rounded;
    }
}
