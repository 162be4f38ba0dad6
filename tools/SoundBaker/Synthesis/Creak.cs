namespace MindStage.SoundBaker.Synthesis;

/// <summary>
/// Wood rubbing on wood: stick-slip impulses whose rate wanders (the pitch of the creak) ringing a few
/// resonances of the door's body.
/// </summary>
public static class Creak
{
    public static AudioBuffer Render(double seconds, double fromRate, double toRate, double[] body, uint seed)
    {
        var noise = new NoiseSource(seed);
        var resonators = body.Select(f => new Biquad(FilterKind.BandPass, f, 9)).ToArray();
        var rough = new Biquad(FilterKind.HighPass, 150);
        double phase = 0;
        return Generate.Mono(seconds, t =>
        {
            double x = t / seconds;
            double rate = Curve.Glide(fromRate, toRate, x) * (1 + 0.25 * Math.Sin(2 * Math.PI * 3.1 * t) + 0.1 * noise.Next());
            phase += rate / AudioBuffer.Rate;
            double impulse = 0;
            if (phase >= 1)
            {
                phase -= 1;
                impulse = 1 + 0.5 * noise.Next();
            }

            double ring = 0;
            for (int k = 0; k < resonators.Length; k++)
            {
                ring += resonators[k].Process((float)(impulse + noise.Next() * 0.02)) / (1 + k * 0.6);
            }

            return rough.Process((float)ring) * Curve.Swell(t, seconds, 0.35) * 4;
        });
    }
}
