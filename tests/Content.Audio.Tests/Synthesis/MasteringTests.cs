/*
 * Tests the limiter and the final mastering step on sine waves, whose level is known in advance.
 * The processing changes a buffer in place, so the tests build the same sine again whenever they
 * need the original samples.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.Content.Tests.Synthesis;

public class MasteringTests
{
    private const float Ceiling = 0.89f;

    [Fact]
    public void The_limiter_holds_a_spike_under_its_ceiling_and_leaves_material_away_from_it_alone()
    {
        var buffer = Sine(1.0, 0.3);
        int spike = AudioBuffer.SamplesOf(0.5);
        buffer.Channels[0][spike] = 2f;

        Limiter.Apply(buffer, Ceiling, circular: false);

        Assert.True(buffer.Peak() <= Ceiling);
        var untouched = Sine(1.0, 0.3).Channels[0];
        int before = AudioBuffer.SamplesOf(0.1);
        // 0.4 s after the spike the gain must be back within 1 percent of unity, and it may not
        // rise above it.
        int recovered = spike + AudioBuffer.SamplesOf(0.4);
        Assert.Equal(untouched[before], buffer.Channels[0][before], 6);
        Assert.InRange(buffer.Channels[0][recovered] / untouched[recovered], 0.99, 1.0);
    }

    [Fact]
    public void A_circular_limit_turns_down_both_sides_of_the_seam()
    {
        var buffer = Sine(0.5, 0.3);
        // The spike is the very last sample, so only a limiter that wraps around can turn down the
        // start of the buffer.
        buffer.Channels[0][^1] = 2f;

        Limiter.Apply(buffer, Ceiling, circular: true);

        // Sample 0 of the sine is zero and would show no change in gain, so a slightly later one
        // is compared.
        float original = Sine(0.5, 0.3).Channels[0][3];
        Assert.True(Math.Abs(buffer.Channels[0][3]) < Math.Abs(original) * 0.9, "The loop's start lies right after the spike.");
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.5)]
    [InlineData(3.0)]
    public void Loops_of_any_level_come_out_at_one_loudness_under_the_ceiling(double amplitude)
    {
        // A sine's RMS is its amplitude divided by the square root of 2, so the inputs range from
        // about 0.014 to 2.12: the quiet one has to be raised and the loud one brought down.
        var loop = Sine(1.0, amplitude);

        Mastering.Finish(loop, Ceiling, loops: true);

        double rms = Math.Sqrt(loop.Channels[0].Average(s => (double)s * s));
        Assert.Equal(Mastering.LoopLoudness, rms, 0.002);
        Assert.True(loop.Peak() <= Ceiling);
    }

    [Fact]
    public void An_effect_is_scaled_to_its_peak()
    {
        // An effect is matched by peak, not by loudness: 0.01 has to grow about sixtyfold to reach
        // 0.6.
        var effect = Sine(0.2, 0.01);

        Mastering.Finish(effect, 0.6f, loops: false);

        Assert.Equal(0.6f, effect.Peak(), 3);
    }

    /// <summary>A whole number of cycles of 441 Hz, so the sine is itself a seamless loop.</summary>
    private static AudioBuffer Sine(double seconds, double amplitude) =>
        Generate.Mono(seconds, t => amplitude * Math.Sin(2 * Math.PI * 441 * t));
}
