/*
 * Renders a looping music-box piece from two texts, a chord per bar in Chart and the melody in
 * Tune. The same bell instrument plays three parts: the tune, a bass note on the first beat raised
 * an octave, and chord tones on beats two and three. Eight bars of three beats at 96 a minute last
 * 15 seconds.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>The headless doll's music box: a lullaby in A minor in three, sweet and a little wrong.</summary>
public static class DollLullaby
{
    private static readonly string[] Chart =
    [
        "A3+C5+E5", "E3+B4+G#5", "A3+C5+E5", "D3+A4+F5",
        "A3+C5+E5", "F3+A4+C5", "E3+G#4+B4", "A3+C5+E5",
    ];

    private const string Tune = """
        E6:1 A5 C6 | B5:2 G#5:1 | A5:1 C6 E6 | F6:2 E6:1 |
        E6:1 C6 A5 | F5:1 A5 C6 | B5:1 G#5 E5 | A5:3
        """;

    public static AudioBuffer Render() =>
        new Song(96, 3, Chart.Length) { Room = new Reverb(0.8, 0.3, 1, 0) }
            .Add(Bell.MusicBox, Notes.Parse(Tune), 0.8f, 0.1f, 0.35f)
            .Add(Bell.MusicBox, Harmony.Bass(Chart, 3, "R - -", 1, 0.5f).Shift(0, 12), 0.6f, -0.2f, 0.3f)
            .Add(Bell.MusicBox, Harmony.Broken(Chart, 3, "- 0 1", 1, 0.35f), 0.5f, -0.1f, 0.3f)
            .RenderLoop();
}
