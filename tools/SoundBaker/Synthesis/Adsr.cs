namespace MindStage.SoundBaker.Synthesis;

/// <summary>Attack, decay, sustain, release in seconds (sustain is a level); decays and releases are exponential and end at exactly zero.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Gain at time <paramref name="t"/> of a note held for <paramref name="held"/> seconds.</summary>
    public double Gain(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < held)
        {
            return Holding(t);
        }

        double released = t - held;
        if (released >= Release)
        {
            return 0;
        }

        double fraction = released / Release;
        return Holding(held) * Math.Exp(-4 * fraction) * (1 - fraction);
    }

    public double Length(double held) => held + Release;

    private double Holding(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        double decayed = Decay <= 0 ? 1 : Math.Exp(-5 * (t - Attack) / Decay);
        return Sustain + (1 - Sustain) * decayed;
    }
}
