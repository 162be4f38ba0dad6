/*
 * Renders a 32-bar loop in two-beat bars, 25.6 seconds at 150 beats a minute. Expand turns a line
 * of chord letters into voicings, and bass and offbeat chords are then derived from that chart
 * while the melody is parsed from Tune. Letters and melody bars must stay equal in number, because
 * only the chart sets the length.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>"煮飯": a bustling kitchen polka in C, accordion over an oom-pah of tuba and chords.</summary>
public static class KitchenPolka
{
    private static readonly string[] Chart = Expand(
        "C C G G G G C C  C C F F G G C C  F F C C G G C C  F F C C G G C C");

    private const string Tune = """
        E5:1/2 G5 E5 G5 | C6:1 G5 | D5:1/2 F5 D5 F5 | B5:1 G5 | F5:1/2 E5 D5 E5 | F5 G5 A5 B5 | C6 G5 E5 G5 | C5:1 r |
        E5:1/2 F5 G5 A5 | G5:1 E5 | A5:1/2 G5 F5 A5 | C6:1 A5 | B5:1/2 A5 G5 F5 | D5 E5 F5 D5 | E5:1 G5 | C6 r |
        F5:1/2 A5 C6 A5 | F5:1 C5 | E5:1/2 G5 C6 G5 | E5:1 C5 | D5:1/2 G5 B5 G5 | F5 E5 D5 B4 | C5 E5 G5 C6 | G5:1 r |
        A5:1/2 A5 A5 C6 | A5:1 F5 | G5:1/2 G5 G5 C6 | G5:1 E5 | F5:1/2 E5 D5 E5 | F5 A5 G5 F5 | E5 D5 C5 D5 | C5:1 G4
        """;

    public static AudioBuffer Render() =>
        new Song(150, 2, Chart.Length) { Room = new Reverb(0.55, 0.45, 1, 0) }
            .Add(new Reed(3200), Notes.Parse(Tune), 0.85f, 0.15f, 0.2f)
            .Add(new Brass(700), Harmony.Bass(Chart, 2, "R 5", 1, 0.85f).Select(n => n with { Beats = 0.5 }), 0.8f, -0.05f, 0.1f)
            .Add(new Reed(2200), Harmony.Broken(Chart, 2, "- 0 - 0", 0.5, 0.5f).Concat(Harmony.Broken(Chart, 2, "- 1 - 1", 0.5, 0.45f)).Concat(Harmony.Broken(Chart, 2, "- 2 - 2", 0.5, 0.45f)).Select(n => n with { Beats = 0.22 }), 0.45f, -0.3f, 0.15f)
            .Add(Percussion.Kick.Voice, Notes.Grid("x.x.").Repeat(Chart.Length, 2), 0.5f, 0, 0.05f)
            .Add(Percussion.Snare.Voice, Notes.Grid(".o.o").Repeat(Chart.Length, 2), 0.3f, 0.1f, 0.1f)
            .Add(Percussion.ClosedHat.Voice, Notes.Grid("..x...x.", 60, 0.25).Repeat(Chart.Length / 2, 4), 0.25f, 0.3f, 0.05f)
            .RenderLoop();

    /// <summary>Chord letters to voicings (bass in octave 2, chord around middle C).</summary>
    private static string[] Expand(string letters) =>
        letters.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(letter => letter switch
        {
            "C" => "C2+G3+C4+E4",
            "F" => "F2+A3+C4+F4",
            _ => "G2+G3+B3+D4",
        }).ToArray();
}
