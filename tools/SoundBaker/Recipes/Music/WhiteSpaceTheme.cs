/*
 * Renders an eight-bar ambient loop of about 25 seconds, with pads following Chart and a music box
 * playing Tune. Sparse bells pick single chord tones between the beats, and reverb and echo are
 * set on the Song as a whole.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>"輕鬆": the white void, airy pads in D with a music box drifting through an echo.</summary>
public static class WhiteSpaceTheme
{
    private static readonly string[] Chart =
    [
        "D2+D4+F#4+A4+C#5", "B1+B3+D4+F#4+A4", "G1+G3+B3+D4+F#4", "A1+A3+C#4+E4+G4",
        "D2+D4+F#4+A4+C#5", "F#2+F#3+A3+C#4+E4", "G1+G3+B3+D4+F#4", "A1+A3+D4+E4+A4",
    ];

    private const string Tune = """
        A5:1 F#6 E6 C#6 | D6:2 A5:1 B5 | F#6:1 D6 B5 G5 | E6:3 r:1 |
        A5:1 F#6 A6 F#6 | E6:2 C#6:1 A5 | B5:1 D6 F#6 G6 | E6:2 D6:1 C#6
        """;

    public static AudioBuffer Render() =>
        new Song(76, 4, Chart.Length) { Room = new Reverb(0.92, 0.25, 1, 0), Echo = new Echo(60 / 76.0 * 0.75, 0.4, 0.5, 4000) }
            .Add(Bell.MusicBox, Notes.Parse(Tune), 0.7f, 0.2f, 0.6f)
            .Add(new Pad(1600), Harmony.Held(Chart, 4, 0.55f), 0.8f, 0, 0.55f)
            .Add(new Pad(500, new Adsr(1.5, 2, 0.8, 2)), Harmony.Bass(Chart, 4, "R - - -", 1, 0.5f), 0.8f, 0, 0.3f)
            .Add(Bell.Glockenspiel, Harmony.Broken(Chart, 4, "- - 3 - - - 2 - - - 1 - - 3 - -", 0.25, 0.25f, 1), 0.3f, -0.4f, 0.7f)
            .RenderLoop();
}
