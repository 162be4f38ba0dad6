/*
 * Filters a signal one sample at a time from coefficients derived from a kind, a frequency and a
 * q. Tune writes only the coefficients and Process only z1 and z2, so retuning mid-signal keeps
 * the ringing already stored. As a mutable struct, each copy carries its own state.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>A second-order filter (the usual cookbook shapes); <see cref="Tune"/> may be called per sample for sweeps without losing state.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public Biquad(FilterKind kind, double frequency, double q = 0.707)
    {
        Tune(kind, frequency, q);
    }

    public void Tune(FilterKind kind, double frequency, double q = 0.707)
    {
        // The upper clamp holds w at 0.9 pi at most, so the sine stays above zero.
        double w = 2 * Math.PI * Math.Clamp(frequency, 10, AudioBuffer.Rate * 0.45) / AudioBuffer.Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0;
                break;
            case FilterKind.HighPass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0;
                break;
            default:
                n0 = alpha; n1 = 0; n2 = -alpha;
                break;
        }

        double d0 = 1 + alpha;
        b0 = (float)(n0 / d0);
        b1 = (float)(n1 / d0);
        b2 = (float)(n2 / d0);
        a1 = (float)(-2 * cos / d0);
        a2 = (float)((1 - alpha) / d0);
    }

    public float Process(float x)
    {
        // z1 needs the old z2, so z2 is updated last.
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
