namespace MindStage.SoundBaker.Synthesis;

/// <summary>Air moved by something passing: noise through a band-pass that glides between two pitches, swelling and dying away.</summary>
public static class Swish
{
    public static AudioBuffer Render(double seconds, double fromHz, double toHz, double peakAt = 0.5, double q = 1.2, uint seed = 1)
    {
        var noise = new NoiseSource(seed);
        var band = new Biquad(FilterKind.BandPass, fromHz, q);
        var second = new Biquad(FilterKind.BandPass, fromHz, q);
        int i = 0;
        return Generate.Mono(seconds, t =>
        {
            if (i++ % 16 == 0)
            {
                double f = Curve.Glide(fromHz, toHz, t / seconds);
                band.Tune(FilterKind.BandPass, f, q);
                second.Tune(FilterKind.BandPass, f, q);
            }

            return second.Process(band.Process(noise.Next())) * Curve.Swell(t, seconds, peakAt);
        });
    }
}
