using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>Sounds of the close-ups that run as long as the player lets them: the clock's gears.</summary>
public static class CloseUpRecipes
{
    private const double GearCycleSeconds = 2;
    private static readonly Bell Cog = new([1, 1.73, 2.68, 3.9], [1, 0.6, 0.5, 0.3], 0.12, 0.8);

    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Loop("Clock.Gears", ClipKind.World, Gears, 0.7f).For("Clock", "gears"),
    ];

    /// <summary>
    /// Ticking gears while the hands spin: a quick escapement tick in two pitches, a heavier cog every
    /// half second and a soft grind that swells with it. Everything repeats with the cycle; two cycles
    /// are rendered and the second kept, so the ring of the last ticks carries over the seam.
    /// </summary>
    private static AudioBuffer Gears()
    {
        int cycle = AudioBuffer.SamplesOf(GearCycleSeconds);
        var buffer = new AudioBuffer(1, 2 * cycle + AudioBuffer.SamplesOf(0.3));
        const int ticksPerCycle = 16;
        for (int pass = 0; pass < 2; pass++)
        {
            double start = pass * GearCycleSeconds;
            for (int k = 0; k < ticksPerCycle; k++)
            {
                double at = start + GearCycleSeconds * k / ticksPerCycle;
                Hit(buffer, Percussion.ClockTick.Voice, at, k % 2 == 0 ? 260 : 220, k % 2 == 0 ? 0.8f : 0.6f, (uint)(611 + k));
                if (k % 4 == 0)
                {
                    Hit(buffer, Percussion.WoodBlock.Voice, at + 0.01, 140, 0.45f, (uint)(641 + k));
                    Hit(buffer, Cog, at + 0.012, 2600 + 150 * (k / 4 % 2), 0.16f, (uint)(661 + k));
                }
            }
        }

        var noise = new NoiseSource(681);
        float[] table = new float[cycle];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = noise.Next();
        }

        var grind = new Biquad(FilterKind.BandPass, 700, 1.5);
        float[] samples = buffer.Channels[0];
        for (int i = 0; i < 2 * cycle; i++)
        {
            double x = (double)(i % cycle) / cycle;
            double swell = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 4 * x);
            samples[i] += (float)(grind.Process(table[i % cycle]) * (0.12 + 0.12 * swell));
        }

        return buffer.Slice(cycle, cycle);
    }

    private static void Hit(AudioBuffer target, Instrument instrument, double at, double frequency, float velocity, uint seed) =>
        instrument.Play(target, AudioBuffer.SamplesOf(at), new Tone(frequency, 0.1, velocity, 0, seed));
}
