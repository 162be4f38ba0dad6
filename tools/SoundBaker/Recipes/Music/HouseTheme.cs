/*
 * Renders a forty-second loop, 64 beats at 96 a minute, from a chord chart and a melody text. The
 * melody is parsed twice, for the bells and for a piano an octave below, while bass and broken
 * chords are derived from Chart. Chart.Length sets the song's length and the drum repeats, but
 * Tune is not measured against it, so both must be edited together.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>"開始": the family house, warm piano under a glockenspiel tune in F, sixteen bars.</summary>
public static class HouseTheme
{
    /// <summary>
    /// The closing C chord with its added Bb3 pulls back to the opening F, which hides the loop's
    /// seam.
    /// </summary>
    private static readonly string[] Chart =
    [
        "F2+F3+A3+C4+F4", "E2+E3+G3+C4+E4", "D2+D3+F3+A3+D4", "Bb1+Bb2+D3+F3+Bb3",
        "F2+F3+A3+C4+F4", "C2+C3+E3+G3+C4", "Bb1+Bb2+D3+F3+Bb3", "C2+C3+E3+G3+Bb3",
        "D2+D3+F3+A3+D4", "A1+A2+C3+E3+A3", "Bb1+Bb2+D3+F3+Bb3", "F2+F3+A3+C4+F4",
        "G1+G2+Bb2+D3+G3", "C2+C3+E3+G3+Bb3", "Bb1+Bb2+D3+F3+Bb3", "C2+C3+E3+G3+Bb3",
    ];

    private const string Tune = """
        A5:1 C6:1/2 A5 G5:1 F5 | E5:1.5 F5:1/2 G5:2 | F5:1 A5:1/2 F5 E5:1 D5 | D5:1.5 E5:1/2 F5:2 |
        A5:1 C6:1/2 D6 C6:1 A5 | G5:1 E5:1/2 F5 G5:2 | F5:1 D5 Bb5 A5:1/2 G5 | G5:3 r:1 |
        D6:1 C6:1/2 A5 F5:1 A5 | C6:1.5 A5:1/2 E5:2 | D5:1 F5 Bb5 A5:1/2 Bb5 | C6:3 A5:1 |
        Bb5:1 A5:1/2 G5 D5:1 G5 | E5:1 G5:1/2 C6 Bb5:1 G5 | F5:1 G5:1/2 A5 Bb5:1 D6 | C6:2 E5:1 G5
        """;

    public static AudioBuffer Render() =>
        new Song(96, 4, Chart.Length) { Room = new Reverb(0.82, 0.4, 1, 0) }
            .Add(Bell.Glockenspiel, Notes.Parse(Tune), 0.75f, 0.15f, 0.35f)
            .Add(new Piano(0.7), Notes.Parse(Tune).Shift(0, -12).Select(n => n with { Velocity = 0.45f }), 0.35f, 0.1f, 0.3f)
            .Add(new Piano(), Harmony.Broken(Chart, 4, "0 1 2 3 2 1 2 1", 0.5, 0.55f), 0.8f, -0.2f, 0.3f)
            .Add(new Bass(0.2, 500), Harmony.Bass(Chart, 4, "R - - - 5 - - -", 0.5, 0.7f), 0.6f, 0, 0.1f)
            .Add(Percussion.Shaker.Voice, Notes.Grid("o.x.o.x.o.x.o.x.", 60, 0.25).Repeat(Chart.Length, 4), 0.25f, 0.3f, 0.2f)
            .Add(Percussion.Kick.Voice, Notes.Grid("o.......o.......").Repeat(Chart.Length, 4), 0.35f, 0, 0.05f)
            .RenderLoop();
}
