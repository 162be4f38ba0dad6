/*
 * Synthesises the effects of two toys and lists them as recipes whose rendering functions run on
 * demand. The short sounds layer struck instruments with filtered noise or a plain tone in one
 * mono buffer, and the two solved cues are small Song scores. Each layer is placed by its start
 * time in seconds, converted with AudioBuffer.SamplesOf. Seeds are fixed numbers, so give a new
 * layer a seed of its own.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>The study's two toys: the wooden tile box and the brass star projector.</summary>
public static class CloseUpToyRecipes
{
    /// <summary>
    /// Inside this class the name Brass means this Bell, not the Brass instrument type that
    /// KitchenPolka creates.
    /// </summary>
    private static readonly Bell Brass = new([1, 2.41, 3.87, 5.3], [1, 0.6, 0.35, 0.2], 0.08, 0.9);

    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Effect("SlideTiles.Link", ClipKind.World, WoodTock, 0.5f).For("Slide tiles", "soft wooden tock per tile"),
        ClipRecipe.Effect("SlideTiles.Clear", ClipKind.World, TilesLetGo, 0.55f).For("Slide tiles", "the cord lets go"),
        ClipRecipe.Effect("SlideTiles.Solved", ClipKind.World, BoxSolved, 0.75f).For("Slide tiles", "music-box run"),
        ClipRecipe.Effect("RollWheels.Tick", ClipKind.World, RatchetTick, 0.45f).For("Roll wheels", "brass tick per notch"),
        ClipRecipe.Effect("RollWheels.Snap", ClipKind.World, DetentSnap, 0.65f).For("Roll wheels", "detent snap"),
        ClipRecipe.Effect("RollWheels.Reset", ClipKind.World, SpinDown, 0.6f).For("Roll wheels", "wheels spun back"),
        ClipRecipe.Effect("RollWheels.Solved", ClipKind.World, WindowLights, 0.8f).For("Roll wheels", "glockenspiel sparkle"),
    ];

    private static AudioBuffer WoodTock()
    {
        var buffer = AudioBuffer.Mono(0.12);
        Percussion.WoodBlock.Voice.Play(buffer, 0, new Tone(520, 0.05, 0.55f, 0, 401));
        var felt = new Biquad(FilterKind.LowPass, 1600);
        // Filters a sound that is already rendered by reading it back sample by sample through the
        // low-pass. Math.Min holds the index on the last sample in case converting t back to a
        // position lands one past the end.
        return Generate.Mono(buffer.Seconds, t => felt.Process(buffer.Channels[0][Math.Min(buffer.Length - 1, AudioBuffer.SamplesOf(t))]));
    }

    private static AudioBuffer TilesLetGo()
    {
        var buffer = AudioBuffer.Mono(0.5);
        double[] at = [0, 0.06, 0.11, 0.15];
        // The gaps shrink from 60 to 50 to 40 ms while pitch falls from 480 to 330 and velocity
        // from 0.5 to 0.26.
        for (int k = 0; k < at.Length; k++)
            Percussion.WoodBlock.Voice.Play(buffer, AudioBuffer.SamplesOf(at[k]), new Tone(480 - 50 * k, 0.04, 0.5f - 0.08f * k, 0, (uint)(411 + k)));
        var noise = new NoiseSource(419);
        var cord = new Biquad(FilterKind.BandPass, 900, 0.9);
        buffer.Mix(Generate.Mono(0.3, t => cord.Process(noise.Next()) * Curve.Swell(t, 0.3, 0.2) * 0.25), 0);
        return buffer.TrimSilence();
    }

    private static AudioBuffer BoxSolved() =>
        new Song(180, 4, 1) { Room = new Reverb(0.8, 0.3, 1, 0) }
            .Add(Bell.MusicBox, Notes.Parse("C6:1/2@0.7 E6 G6 C7:2@0.85"), 1f, 0, 0.4f)
            .RenderOnce();

    private static AudioBuffer RatchetTick()
    {
        var buffer = AudioBuffer.Mono(0.07);
        Brass.Play(buffer, 0, new Tone(1900, 0.02, 0.5f, 0, 431));
        var noise = new NoiseSource(433);
        var click = new Biquad(FilterKind.BandPass, 5200, 2);
        // The noise click lasts 20 ms of the 70 ms buffer, so only the brass note sounds after it.
        buffer.Mix(Generate.Mono(0.02, t => click.Process(noise.Next()) * Curve.Decay(t, 0.004)), 0);
        return buffer.TrimSilence();
    }

    private static AudioBuffer DetentSnap()
    {
        var buffer = AudioBuffer.Mono(0.18);
        Percussion.ClockTick.Voice.Play(buffer, 0, new Tone(260, 0.05, 0.9f, 0, 441));
        // The brass note enters 12 ms after the tick, so the two are heard as a strike and its
        // ring.
        Brass.Play(buffer, AudioBuffer.SamplesOf(0.012), new Tone(980, 0.05, 0.6f, 0, 443));
        var body = new Phasor(210);
        buffer.Mix(Generate.Mono(0.08, t => body.Next() * Curve.Decay(t, 0.03) * 0.35), 0);
        return buffer.TrimSilence();
    }

    private static AudioBuffer SpinDown()
    {
        var buffer = AudioBuffer.Mono(0.75);
        var time = 0.0;
        for (int k = 0; k < 12; k++)
        {
            Brass.Play(buffer, AudioBuffer.SamplesOf(time), new Tone(2100 - 60 * k, 0.02, 0.5f - 0.02f * k, 0, (uint)(451 + k)));
            // Each gap is 6 ms longer than the one before, from 25 ms up to 85 ms, which makes the
            // ticks slow down. The twelfth starts at 0.605 s, inside the 0.75 s buffer; more ticks
            // or wider gaps need a longer one.
            time += 0.025 + 0.006 * k;
        }
        buffer.Mix(Swish.Render(0.5, 2600, 600, 0.35, 1.2, 467), 0, 0.5f);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// The chime rests for two beats and enters with the bells' final C7, since the four half-beat
    /// notes before it also add up to two.
    /// </summary>
    private static AudioBuffer WindowLights() =>
        new Song(150, 4, 2) { Room = new Reverb(0.85, 0.35, 1, 0) }
            .Add(Bell.Glockenspiel, Notes.Parse("G5:1/2@0.7 C6 E6 G6 C7:3@0.9"), 1f, 0.1f, 0.4f)
            .Add(Bell.Chime, Notes.Parse("r:2 C5+G5:3@0.6"), 0.7f, -0.1f, 0.4f)
            .RenderOnce();
}
