/*
 * Renders a twelve-bar loop, 48 beats at 88 a minute or about 32.7 seconds, from a chord chart and
 * a melody text. The piano plays the whole tune and the music box repeats part of it an octave
 * higher. Broken chords, held pad and bass all come from Chart, so a changed chord reaches the
 * three of them together.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>The main menu: a gentle piano tune in C over a pad, the music box answering in the second half.</summary>
public static class MenuTheme
{
    private static readonly string[] Chart =
    [
        "C2+C3+G3+C4+E4", "A1+A2+E3+A3+C4", "F1+F2+C3+F3+A3", "G1+G2+D3+G3+B3",
        "C2+C3+G3+C4+E4", "E2+E3+B3+E4+G4", "F1+F2+C3+F3+A3", "G1+G2+D3+G3+B3",
        "A1+A2+E3+A3+C4", "F1+F2+C3+F3+A3", "D2+D3+A3+D4+F4", "G1+G2+D3+G3+B3",
    ];

    private const string Tune = """
        G5:1.5 E5:1/2 C5:1 E5 | A5:1.5 G5:1/2 E5:2 | F5:1 A5 C6 A5 | G5:3 r:1 |
        G5:1.5 E5:1/2 C6:1 B5 | B5:1.5 A5:1/2 G5:2 | A5:1 G5 F5 A5 | G5:2 D5 |
        C6:1.5 B5:1/2 A5:1 E5 | F5:1 A5 C6:2 | D6:1 C6 A5 F5 | D5:1 F5 G5 B5
        """;

    public static AudioBuffer Render() =>
        new Song(88, 4, Chart.Length) { Room = new Reverb(0.85, 0.35, 1, 0) }
            .Add(new Piano(0.8), Notes.Parse(Tune), 0.8f, 0.15f, 0.3f)
            .Add(Bell.MusicBox, Notes.Parse(Tune).Where(n => n.Beat >= 16).Shift(0, 12).Select(n => n with { Velocity = 0.4f }), 0.4f, 0.35f, 0.45f)
            .Add(new Piano(0.6), Harmony.Broken(Chart, 4, "0 2 3 2", 1, 0.45f), 0.6f, -0.2f, 0.3f)
            .Add(new Pad(1100), Harmony.Held(Chart, 4, 0.4f), 0.45f, 0, 0.5f)
            .Add(new Bass(0.15, 400, new Adsr(0.01, 1.5, 0.5, 0.3)), Harmony.Bass(Chart, 4, "R - - -", 1, 0.6f), 0.6f, 0, 0.1f)
            .RenderLoop();
}
