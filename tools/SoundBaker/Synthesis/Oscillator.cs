/*
 * Produces one waveform sample per call from a phase kept in 0..1, which advances by frequency
 * over sample rate, so pitch can change between calls without a phase jump.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>A phase accumulator; saw and square are band-limited with polynomial steps so high notes do not alias.</summary>
public struct Oscillator(Waveform waveform, double phase = 0)
{
    private double phase = phase;

    public float Next(double frequency)
    {
        double step = frequency / AudioBuffer.Rate;
        double p = phase;
        phase += step;
        phase -= Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(1 - 4 * Math.Abs(p - 0.5)),
            Waveform.Saw => (float)(2 * p - 1 - Blep(p, step)),
            _ => (float)((p < 0.5 ? 1 : -1) + Blep(p, step) - Blep((p + 0.5) % 1, step)),
        };
    }

    /// <summary>
    /// Nonzero only within dt of the wrap: at t = 0 it gives -1, which lifts the saw from -1 to 0.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
