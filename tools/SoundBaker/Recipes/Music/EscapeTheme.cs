/*
 * Renders two looping versions of one chase piece from a shared chord chart and tune. First and
 * Second only choose tempo, transposition and urgency, and the private Render builds the Song and
 * adds extra percussion for the urgent one. Sixteen bars of four beats last 32 s at 120 and about
 * 26.7 s at 144. A change to Chart or Tune therefore alters both clips.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>
/// "逃脫1" and "逃脫2": the collapsing house. Driving spiccato strings over taiko in D minor; the second
/// form is the same chase faster, a semitone higher, with a ticking clock, busier drums and the tune an octave up.
/// </summary>
public static class EscapeTheme
{
    private static readonly string[] Chart =
    [
        "D2+D3+A3+D4+F4", "D2+D3+A3+D4+F4", "Bb1+Bb2+F3+Bb3+D4", "A1+A2+E3+A3+C#4",
        "D2+D3+A3+D4+F4", "G1+G2+D3+G3+Bb3", "Bb1+Bb2+F3+Bb3+D4", "A1+A2+E3+A3+C#4",
        "D2+D3+A3+D4+F4", "C2+C3+G3+C4+E4", "Bb1+Bb2+F3+Bb3+D4", "A1+A2+E3+A3+C#4",
        "G1+G2+D3+G3+Bb3", "Bb1+Bb2+F3+Bb3+D4", "A1+A2+E3+A3+C#4", "A1+A2+E3+G3+C#4",
    ];

    /// <summary>
    /// A length stays in force until another is given, even across a bar line: "E5 C#5" is two
    /// beats each because of the 2 in the bar before. Each bar must total four beats to stay with
    /// Chart.
    /// </summary>
    private const string Tune = """
        D5:2 E5:1 F5 | E5:3 A4:1 | D5:2 F5:1 G5 | E5:4 |
        F5:2 G5:1 A5 | Bb5:2 A5:1 G5 | F5:2 D5 | E5 C#5 |
        D5:1 F5 A5:2 | G5 E5 | F5:1 G5 A5 Bb5 | A5:4 |
        Bb5:2 G5 | F5 D5 | E5 A4 | C#5 E5
        """;

    public static AudioBuffer First() => Render(120, 0, urgent: false);

    public static AudioBuffer Second() => Render(144, 1, urgent: true);

    private static AudioBuffer Render(double bpm, int semitones, bool urgent)
    {
        int bars = Chart.Length;
        var song = new Song(bpm, 4, bars) { Room = new Reverb(0.75, 0.45, 1, 0) }
            .Add(Strings.Spiccato, Harmony.Broken(Chart, 4, "0 0 1 0 2 0 1 0", 0.25, 0.75f).Shift(0, semitones), 1.5f, -0.25f, 0.2f)
            .Add(Strings.Spiccato, Harmony.Broken(Chart, 4, "3 - 2 - 3 - 1 -", 0.25, 0.6f).Shift(0, semitones), 0.9f, 0.3f, 0.25f)
            .Add(Strings.Legato, Notes.Parse(Tune).Shift(0, semitones + (urgent ? 12 : 0)), urgent ? 0.7f : 0.8f, 0.1f, 0.35f)
            .Add(new Bass(0.6, 1400, new Adsr(0.004, 0.15, 0.5, 0.05)), Harmony.Bass(Chart, 4, "R R R R R R 8 R", 0.5, 0.8f).Shift(0, semitones), 0.7f, 0, 0.05f)
            .Add(Percussion.Taiko.Voice, Notes.Grid("X.....x.X...x...").Repeat(bars, 4), 0.55f, 0, 0.15f)
            .Add(Percussion.Tom.Voice, Notes.Grid("........x.x.xxxx", 60, 0.25, 28).Concat(Notes.Grid("....x.x.x.xxXXXX", 64, 0.25, 60)), 0.6f, 0.2f, 0.2f)
            .Add(Percussion.ClosedHat.Voice, Notes.Grid("o.x.o.x.o.x.o.x.").Repeat(bars, 4), 0.3f, 0.3f, 0.05f);
        if (urgent)
        {
            // The result of this chain is dropped and song is rendered below, so the code relies
            // on Add changing the song in place.
            song.Add(Percussion.ClockTick.Voice, Notes.Grid("x.o.x.o.x.o.x.o.", 67).Repeat(bars, 4), 0.55f, -0.35f, 0.05f)
                .Add(Percussion.Snare.Voice, Notes.Grid("....X.......X..x").Repeat(bars, 4), 0.45f, 0, 0.15f)
                .Add(Percussion.Kick.Voice, Notes.Grid("X...X...X...X...").Repeat(bars, 4), 0.6f, 0, 0.05f);
        }

        return song.RenderLoop();
    }
}
