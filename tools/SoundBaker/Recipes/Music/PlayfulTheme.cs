/*
 * Renders a sixteen-bar loop at 132 beats a minute, about 29 seconds, in which plucked strings
 * carry melody, bass and chords. Tune feeds the melody and its later bell doubling, while Chart
 * feeds the bass and chords. The rests in the tune take up time like notes, so they count towards
 * each bar's four beats.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>"俏皮": a tiptoeing pizzicato tune in G with an oom-pah of plucked basses, also the darts music.</summary>
public static class PlayfulTheme
{
    /// <summary>
    /// The last chord is a D with C4 on top in place of A3, which leads back to the opening G.
    /// </summary>
    private static readonly string[] Chart =
    [
        "G2+G3+B3+D4", "E2+E3+G3+B3", "C2+C3+E3+G3", "D2+D3+F#3+A3",
        "G2+G3+B3+D4", "E2+E3+G3+B3", "A2+A3+C4+E4", "D2+D3+F#3+A3",
        "C2+C3+E3+G3", "D2+D3+F#3+A3", "B1+B2+D3+F#3", "E2+E3+G3+B3",
        "C2+C3+E3+G3", "D2+D3+F#3+A3", "G2+G3+B3+D4", "D2+D3+F#3+C4",
    ];

    private const string Tune = """
        D5:1/2 G5 r G5 A5 B5 r G5 | E5 G5 r E5 B4:1 r | C5:1/2 E5 G5 E5 C6:1 B5 | A5:1/2 F#5 D5 F#5 A5:1 r |
        D5:1/2 G5 r G5 A5 B5 r D6 | E6 D6 B5 G5 E5:1 r | C5:1/2 E5 A5 C6 B5 A5 G5 E5 | F#5:1 A5 D5 r |
        E5:1/2 G5 C6 G5 E5 G5 C6 E6 | D6 C6 B5 A5 F#5:1 D5 | B4:1/2 D5 F#5 B5 A5 F#5 D5 F#5 | G5 F#5 E5 D5 E5:1 B4 |
        C5:1/2 E5 G5 C6 E6:1 C6 | D6:1/2 C6 A5 F#5 D5:1 F#5 | G5:1/2 B5 D6 B5 G5:1 D5 | C5:1/2 D5 F#5 A5 C6:1 r
        """;

    public static AudioBuffer Render() =>
        new Song(132, 4, Chart.Length) { Room = new Reverb(0.7, 0.4, 1, 0) }
            .Add(new Pluck(0.5, 4000), Notes.Parse(Tune), 0.9f, 0.2f, 0.25f)
            .Add(Bell.Glockenspiel, Notes.Parse(Tune).Where(n => n.Beat >= 32).Select(n => n with { Velocity = 0.4f }), 0.4f, 0.35f, 0.3f)
            .Add(new Pluck(0.6, 1800), Harmony.Bass(Chart, 4, "R - 5 -", 1, 0.9f), 1f, -0.1f, 0.15f)
            .Add(new Pluck(0.3, 3000), Harmony.Broken(Chart, 4, "- 0 - 0", 1, 0.5f).Concat(Harmony.Broken(Chart, 4, "- 1 - 2", 1, 0.45f)), 0.6f, -0.3f, 0.2f)
            .Add(Percussion.WoodBlock.Voice, Notes.Grid("..o...o...o...ox", 72).Repeat(Chart.Length, 4), 0.3f, 0.4f, 0.15f)
            .Add(Percussion.Shaker.Voice, Notes.Grid("o.o.o.o.o.o.o.o.").Repeat(Chart.Length, 4), 0.2f, -0.4f, 0.1f)
            .RenderLoop();
}
