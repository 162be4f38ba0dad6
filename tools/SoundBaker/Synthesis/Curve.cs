namespace MindStage.SoundBaker.Synthesis;

/// <summary>Shapes over time for pitches and levels of effects.</summary>
public static class Curve
{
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
