namespace MindStage.SoundBaker.Synthesis;

/// <summary>A mono clip from a function of time in seconds; the function keeps its own oscillator and filter state.</summary>
public static class Generate
{
    public static AudioBuffer Mono(double seconds, Func<double, double> sample)
    {
        var buffer = AudioBuffer.Mono(seconds);
        float[] samples = buffer.Channels[0];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)sample((double)i / AudioBuffer.Rate);
        }

        return buffer;
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> as <paramref name="fraction"/> goes 0..1.</summary>
    public static double Glide(double from, double to, double fraction) => from * Math.Pow(to / from, Math.Clamp(fraction, 0, 1));

    /// <summary>A decay from 1 that falls by 60 dB over <paramref name="seconds"/>.</summary>
    public static double Decay(double t, double seconds) => t < 0 ? 0 : Math.Exp(-6.9 * t / seconds);

    /// <summary>A rise and fall: 0 at both ends, 1 at <paramref name="peakAt"/> (fractions of <paramref name="seconds"/>).</summary>
    public static double Swell(double t, double seconds, double peakAt = 0.5)
    {
        double x = Math.Clamp(t / seconds, 0, 1);
        return x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt));
    }
}
