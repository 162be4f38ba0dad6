/*
 * Measures rooms inside one running game: Run boots the stage in the first room and hands Steps to
 * a FrameScript, which resumes it once per shown frame. Steps fills two tables as it goes, steady
 * figures per room and switch figures per pair of rooms, and Run prints them once the host has
 * exited. Each pass measures the current room before leaving it for the next.
 */
using Tovalith.Platform.Desktop;
using static MindStage.Room.Bench.Figures;

namespace MindStage.Room.Bench;

/// <summary>
/// The stage starts in the first room, then switches room after room by the same "space" task a door
/// runs, in alternating rounds. For each switch: the work of the frames from the switch to the first frame
/// of the new room (game update and drawing, not the wait for the screen), with the transition's wall
/// time beside it. For each room, once settled: the median frame work, bytes allocated and draw calls per frame.
/// </summary>
public static class RoomTour
{
    /// <summary>
    /// Neighbours, with the last wrapping to the first, are the switches measured, so they must
    /// differ: for a room already on screen, Shows holds at once and a switch of 0 frames is
    /// recorded.
    /// </summary>
    public static readonly string[] Rooms = ["玄關", "餐廳", "客廳", "書房", "走廊2", "兒童寢室"];
    const int SettleFrames = 90;
    const int MeasuredFrames = 120;

    public static int Run(int rounds, string gameFolder)
    {
        var switches = new Dictionary<string, List<(double WorkMs, double WallMs, int Frames)>>();
        var steady = new Dictionary<string, List<(double WorkMs, long Bytes, int DrawCalls)>>();
        var script = new FrameScript(host => Steps(host, rounds, switches, steady));
        var exit = DesktopHost.Run(PrologueSession.Options("Mind Stage room bench", gameFolder, sound: false), host => PrologueSession.Boot(host, Rooms[0]), script.Step);
        if (exit != 0) return exit;
        // A failed script also quits through the normal path, so the exit code can be 0 and
        // Failure has to be asked too.
        if (script.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }

        Console.WriteLine($"{rounds} rounds over {Rooms.Length} rooms; work = game update + drawing of a frame (not presenting it); load average {LoadAverage}");
        Console.WriteLine($"{"switch",-16} {"work ms min",12} {"median",8} {"frames",7} {"wall ms median",15}");
        foreach (var (name, runs) in switches)
            Console.WriteLine($"{name,-16} {runs.Min(r => r.WorkMs),12:F1} {Median(runs.Select(r => r.WorkMs)),8:F1} {Median(runs.Select(r => (double)r.Frames)),7:F0} {Median(runs.Select(r => r.WallMs)),15:F0}");
        Console.WriteLine($"{"room",-16} {"frame work ms min",18} {"median",8} {"alloc B/frame max",18} {"draw calls",11}");
        foreach (var (name, runs) in steady)
            Console.WriteLine($"{name,-16} {runs.Min(r => r.WorkMs),18:F3} {Median(runs.Select(r => r.WorkMs)),8:F3} {runs.Max(r => r.Bytes),18} {runs.Max(r => r.DrawCalls),11}");
        return 0;
    }

    static IEnumerable<string?> Steps(DesktopHost host, int rounds,
        Dictionary<string, List<(double, double, int)>> switches, Dictionary<string, List<(double, long, int)>> steady)
    {
        foreach (var step in FrameScript.While(() => !PrologueSession.Settled, "the stage to start")) yield return step;
        for (var next = 1; ; next++)
        {
            foreach (var step in FrameScript.Frames(SettleFrames)) yield return step;
            var work = new List<double>();
            long bytes = 0;
            var drawCalls = 0;
            while (work.Count < MeasuredFrames)
            {
                yield return null;
                work.Add(host.LastFrameSeconds.Tick * 1000);
                bytes += host.LastFrame.AllocatedBytes;
                drawCalls = Math.Max(drawCalls, host.LastFrame.DrawCalls);
            }
            var from = PrologueSession.CurrentRoom!;
            // The median damps single slow frames; bytes are a whole-number mean (1199 over 120
            // frames gives 9) and draw calls the peak.
            Add(steady, from, (Median(work), bytes / work.Count, drawCalls));
            // With 3 rounds, 18 switches are made and pass 19 only measures, so the last target is
            // measured too: the first room gets 4 samples, the others 3.
            if (next > Rooms.Length * rounds) yield break;

            var to = Rooms[next % Rooms.Length];
            PrologueSession.Switch(to);
            var switchWork = 0.0;
            var frames = 0;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (!PrologueSession.Shows(host, to))
            {
                // 1800 frames are a minute of game time at the fixed 1/30 s step, whatever the
                // wall clock says.
                if (++frames > 30 * 60) throw new BenchFailure($"The switch from {from} to {to} did not show {to} within a minute.");
                yield return null;
                switchWork += host.LastFrameSeconds.Tick * 1000;
            }
            Add(switches, $"{from} -> {to}", (switchWork, wall.Elapsed.TotalMilliseconds, frames));
            // The new room can show while its task still runs; waiting here keeps those frames out
            // of both tables.
            foreach (var step in FrameScript.While(() => !PrologueSession.Settled, $"{to} to settle")) yield return step;
        }
    }

    public static void Add<T>(Dictionary<string, List<T>> table, string key, T value)
    {
        if (!table.TryGetValue(key, out var list)) table[key] = list = [];
        list.Add(value);
    }
}
