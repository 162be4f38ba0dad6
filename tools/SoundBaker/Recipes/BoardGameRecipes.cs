/*
 * Synthesises short effects for two tabletop games and offers them as ClipRecipe values. All holds
 * only the rendering functions, so a sound is made when a recipe's Render is called. Knocks and
 * slides are written into a mono AudioBuffer through Hit, which strikes the shared Token
 * instrument, while the tunes are scored as a Song and rendered once. Noise, filter and oscillator
 * objects are created inside each method, so one render does not carry their state into the next.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>The tabletop close-ups: the hop-checkers tokens on their felt mats and the dart game's round results.</summary>
public static class BoardGameRecipes
{
    private static readonly Percussion Token = new(620, 540, 0.008, 0.06, 0.9, FilterKind.BandPass, 1500, 1.6, 0.012, 0.35);

    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Effect("JumpBack.Pick", ClipKind.World, () => Knock(1, 0.0, 1.0f, 401), 0.6f).For("Jump-back", "token picked up"),
        ClipRecipe.Effect("JumpBack.Slide", ClipKind.World, FeltSlide, 0.6f).For("Jump-back", "token slides"),
        ClipRecipe.Effect("JumpBack.Hop", ClipKind.World, Hop, 0.7f).For("Jump-back", "token jumps"),
        ClipRecipe.Effect("JumpBack.Home", ClipKind.World, AllHome, 0.8f).For("Jump-back", "every token home"),
        ClipRecipe.Effect("JumpBack.Stuck", ClipKind.World, NoMoveLeft, 0.6f).For("Jump-back", "no move left"),
        ClipRecipe.Effect("JumpBack.Shuffle", ClipKind.World, Shuffle, 0.7f).For("Jump-back", "board laid fresh"),
        ClipRecipe.Effect("Darts.Place", ClipKind.World, () => Knock(1, 0.0, 0.9f, 431), 0.6f).For("Darts", "dart set on the shelf"),
        ClipRecipe.Effect("Darts.RoundWon", ClipKind.World, RoundWon, 0.8f).For("Darts", "round won, the panel swings open"),
        ClipRecipe.Effect("Darts.RoundLost", ClipKind.World, RoundLost, 0.55f).For("Darts", "round lost"),
    ];

    /// <summary>
    /// Turns seconds into a sample position and plays one note there. The callers in this class all
    /// keep the default of 0.1 s for held.
    /// </summary>
    private static void Hit(AudioBuffer target, Instrument instrument, double at, double frequency, float velocity, uint seed, double held = 0.1) =>
        instrument.Play(target, AudioBuffer.SamplesOf(at), new Tone(frequency, held, velocity, 0, seed));

    /// <summary>Wooden tokens knocking on the table, <paramref name="count"/> times <paramref name="gap"/> seconds apart.</summary>
    private static AudioBuffer Knock(int count, double gap, float velocity, uint seed)
    {
        // The last knock starts at (count - 1) * gap, so 0.25 + gap seconds remain for its ring.
        // With count 1 and gap 0, as both recipes pass, the buffer is 0.25 s long.
        var buffer = AudioBuffer.Mono(0.25 + count * gap);
        // Velocity drops by 0.1 per knock, so a start of 0.9 would reach zero at the tenth; keep
        // count below that.
        for (var k = 0; k < count; k++)
            Hit(buffer, Token.Voice, k * gap, 560 + 40 * k, velocity - 0.1f * k, (uint)(seed + k));
        return buffer.TrimSilence();
    }

    private static AudioBuffer FeltSlide()
    {
        var noise = new NoiseSource(411);
        var felt = new Biquad(FilterKind.BandPass, 900, 0.9);
        var buffer = Generate.Mono(0.5, t => felt.Process(noise.Next()) * Curve.Swell(t, 0.5, 0.35) * 0.7);
        // Starting at 0.44 s leaves this closing knock 60 ms before the half-second buffer ends.
        Hit(buffer, Token.Voice, 0.44, 520, 0.6f, 413);
        return buffer.TrimSilence();
    }

    private static AudioBuffer Hop()
    {
        var buffer = AudioBuffer.Mono(0.7);
        Hit(buffer, Token.Voice, 0, 600, 0.7f, 421);
        var whistle = new Oscillator(Waveform.Sine);
        // The second factor stays at 1 until 0.2 s and then bends the whistle down towards 0.6 of
        // its pitch. Mixed in at 0.04 s, the whistle is over by 0.44 s, just before the landing
        // knock at 0.48 s.
        buffer.Mix(Generate.Mono(0.4, t => whistle.Next(Curve.Glide(500, 1100, t / 0.2) * (t < 0.2 ? 1 : Curve.Glide(1, 0.6, (t - 0.2) / 0.2))) * Curve.Swell(t, 0.4, 0.4) * 0.25), AudioBuffer.SamplesOf(0.04));
        Hit(buffer, Token.Voice, 0.48, 540, 0.9f, 423);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// The wood block's four hits fall at beats 0, 0.5, 1 and 1.5, the same moments as the four
    /// bell notes.
    /// </summary>
    private static AudioBuffer AllHome() =>
        new Song(180, 4, 2) { Room = new Reverb(0.7, 0.3, 1, 0) }
            .Add(Bell.Glockenspiel, Notes.Parse("G5:1/2@0.7 C6@0.75 E6@0.8 G6:3@0.9"), 1f, 0, 0.3f)
            .Add(Percussion.WoodBlock.Voice, Notes.Grid("x.x.x.X.", 70, 0.25), 0.3f, 0, 0.2f)
            .RenderOnce();

    private static AudioBuffer NoMoveLeft() =>
        new Song(110, 4, 2) { Room = new Reverb(0.5, 0.4, 1, 0) }
            .Add(new Pluck(0.4, 1600), Notes.Parse("E4:1/2@0.7 C4:2@0.6"), 0.9f, 0, 0.2f)
            .RenderOnce();

    private static AudioBuffer Shuffle()
    {
        var buffer = AudioBuffer.Mono(0.6);
        double[] at = [0, 0.07, 0.12, 0.2, 0.27];
        // The remainder cycles the pitch through 520, 557, 594, 520 and 557, so neighbouring
        // knocks differ, while velocity falls from 0.8 to 0.48.
        for (var k = 0; k < at.Length; k++)
            Hit(buffer, Token.Voice, at[k], 520 + 37 * (k % 3), 0.8f - 0.08f * k, (uint)(441 + k));
        return buffer.TrimSilence();
    }

    private static AudioBuffer RoundWon() =>
        new Song(160, 4, 2) { Room = new Reverb(0.75, 0.3, 1, 0) }
            .Add(Bell.Chime, Notes.Parse("C6:1/2@0.7 G6@0.75 C7:3@0.85"), 1f, 0, 0.35f)
            .Add(new Pluck(0.5, 2400), Notes.Parse("C5:1/2@0.6 E5@0.6 G5@0.65 C6:2@0.7"), 0.7f, 0.1f, 0.3f)
            .RenderOnce();

    private static AudioBuffer RoundLost() =>
        new Song(120, 4, 2) { Room = new Reverb(0.5, 0.4, 1, 0) }
            .Add(new Pluck(0.45, 1400), Notes.Parse("G4:1/2@0.7 E4@0.65 C4:2@0.6"), 0.9f, 0, 0.2f)
            .RenderOnce();
}
