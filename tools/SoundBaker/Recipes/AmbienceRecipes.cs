using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>Backgrounds that loop under everything else.</summary>
public static class AmbienceRecipes
{
    private const double WindSeconds = 24;

    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Loop("風聲", ClipKind.Ambience, Wind, 0.8f),
    ];

    /// <summary>
    /// Wind rushing in gusts, with a thin whistle riding the strongest ones. The noise repeats with the
    /// loop and every gust cycle fits the loop a whole number of times; two passes are filtered and the
    /// second kept, so the filters carry their state over the seam.
    /// </summary>
    private static AudioBuffer Wind()
    {
        int cycle = AudioBuffer.SamplesOf(WindSeconds);
        var buffer = new AudioBuffer(2, 2 * cycle);
        for (int c = 0; c < 2; c++)
        {
            var noise = new NoiseSource((uint)(401 + c));
            float[] table = new float[cycle];
            for (int i = 0; i < table.Length; i++)
            {
                table[i] = noise.Next();
            }

            var rush = new Biquad(FilterKind.BandPass, 500, 0.7);
            var body = new Biquad(FilterKind.LowPass, 900, 0.7);
            var whistle = new Biquad(FilterKind.BandPass, 1000, 18);
            var rumble = new Biquad(FilterKind.LowPass, 110, 0.7);
            var darken = new Biquad(FilterKind.LowPass, 1800, 0.7);
            float[] samples = buffer.Channels[c];
            for (int i = 0; i < samples.Length; i++)
            {
                int j = i % cycle;
                double x = (double)j / cycle;
                double gust = 0.55 + 0.22 * Math.Sin(2 * Math.PI * 3 * x + c) + 0.14 * Math.Sin(2 * Math.PI * 7 * x + 1.3) + 0.06 * Math.Sin(2 * Math.PI * 17 * x + 2 * c);
                if (i % 32 == 0)
                {
                    rush.Tune(FilterKind.BandPass, 280 + 700 * gust * gust, 0.7);
                    whistle.Tune(FilterKind.BandPass, 850 + 450 * Math.Sin(2 * Math.PI * 5 * x + c * 0.7) + 300 * gust, 18);
                }

                float input = table[j];
                double sample = darken.Process((float)(rush.Process(input) * gust * 0.9 + body.Process(input) * 0.25 * gust))
                    + whistle.Process(input) * Math.Pow(Math.Max(0, gust - 0.4), 2) * 6
                    + rumble.Process(input) * 0.8;
                samples[i] = (float)sample;
            }
        }

        return buffer.Slice(cycle, cycle);
    }
}
