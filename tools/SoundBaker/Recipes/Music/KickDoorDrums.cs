/*
 * Renders an eight-bar drum loop by giving each drum one pattern for ordinary bars and, where
 * needed, another for fill bars. Bars are numbered from zero, so the fills are bars 3 and 7, and
 * InBars places a pattern in each listed bar. Hats and claps drop out in the fills, where taiko
 * and toms take over.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes.Music;

/// <summary>"踢門鼓點": a stomping drum loop to kick the door open by, with a fill every fourth bar.</summary>
public static class KickDoorDrums
{
    private const int Bars = 8;

    public static AudioBuffer Render()
    {
        var groove = Enumerable.Range(0, Bars).Where(bar => bar % 4 != 3).ToList();
        var fills = Enumerable.Range(0, Bars).Where(bar => bar % 4 == 3).ToList();
        return new Song(104, 4, Bars) { Room = new Reverb(0.6, 0.4, 1, 0) }
            .Add(Percussion.Kick.Voice, InBars(groove, "X...x...X.x.x...").Concat(InBars(fills, "X...x...X.......")), 1f, 0, 0.05f)
            .Add(Percussion.Snare.Voice, InBars(groove, "....X.......X..o").Concat(InBars(fills, "....X...x.xxXXXX")), 0.75f, 0.05f, 0.15f)
            .Add(Percussion.Clap.Voice, InBars(groove, "....x.......x..."), 0.35f, -0.1f, 0.2f)
            .Add(Percussion.ClosedHat.Voice, InBars(groove, "x.x.x.x.x.x.x.xo"), 0.35f, 0.3f, 0.05f)
            .Add(Percussion.Taiko.Voice, InBars(fills, "........X.X.X.X."), 0.7f, -0.2f, 0.15f)
            .Add(Percussion.Tom.Voice, InBars(fills, "....x.x.........", 67).Concat(InBars(fills, "..........x.x...", 60)), 0.6f, 0.25f, 0.15f)
            .Add(Percussion.OpenHat.Voice, Notes.Grid("X", 60, 1, 0), 0.4f, 0.2f, 0.2f)
            .RenderLoop();
    }

    /// <summary>
    /// Sixteen characters of a quarter beat fill one bar; bar 7 starts at beat 28.
    /// </summary>
    private static IEnumerable<Note> InBars(List<int> which, string pattern, int pitch = 60) =>
        which.SelectMany(bar => Notes.Grid(pattern, pitch, 0.25, bar * 4));
}
