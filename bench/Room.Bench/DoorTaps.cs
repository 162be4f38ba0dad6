using System.Diagnostics;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Input;
using static MindStage.Room.Bench.Figures;

namespace MindStage.Room.Bench;

/// <summary>
/// Every door of the prologue tapped as a player taps it, round the house and back, in rounds, with the
/// game's sound on. For each door: from the tap (the frame that dispatches the press) to the first frame
/// of the new room, behind the transition: the main thread's work (game update and drawing of those
/// frames, not the wait for the screen), the whole process's CPU time (sound mixing and loading threads
/// included) and the wall time.
/// </summary>
public static class DoorTaps
{
    /// <summary>The doors in walking order, each with the room it leads to; the last leads back to the first's room.</summary>
    public static readonly (string Door, string To)[] Tour =
    [
        ("玄關-客廳", "客廳"), ("客廳-玄關", "玄關"), ("玄關-餐廳", "餐廳"), ("餐廳-玄關", "玄關"), ("玄關-樓梯", "走廊2"),
        ("走廊2-兒童寢室", "兒童寢室"), ("兒童寢室-走廊2", "走廊2"), ("走廊2-書房", "書房"), ("書房-走廊2", "走廊2"), ("走廊2-樓梯", "玄關"),
    ];

    /// <summary>The stairs lead up once the dinner table is set (progress 2); the study opens with its flag.</summary>
    const int ProgressWithStairsOpen = 2;
    const string StudyOpen = "書房已開";
    const int SettleFrames = 45;

    public static int Run(int rounds, string gameFolder)
    {
        var taps = new Dictionary<string, List<(double WorkMs, double CpuMs, double AboveSettledMs, double WallMs, int Frames)>>();
        var script = new FrameScript(host => Steps(host, rounds, taps));
        var exit = DesktopHost.Run(PrologueSession.Options("Mind Stage door taps", gameFolder, sound: true),
            host => PrologueSession.Boot(host, Tour[0].Door.Split('-')[0]),
            script.Step);
        if (exit != 0) return exit;
        if (script.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }

        Console.WriteLine($"{rounds} rounds of {Tour.Length} doors, sound on ({(Environment.GetEnvironmentVariable("PULSE_SERVER") is { } server ? "sound server " + server : "the default sound device")}); load average {LoadAverage}");
        Console.WriteLine("work: the main thread's game update and drawing; process CPU: all threads (sound, loading, the GL driver's); above settled: process CPU less what as many settled frames before the tap took");
        Console.WriteLine($"{"door",-24} {"work ms min",12} {"median",8} {"max",7} {"process CPU ms median",22} {"above settled median",21} {"wall ms median",15} {"frames",7}");
        foreach (var (door, runs) in taps)
            Console.WriteLine($"{door,-24} {runs.Min(r => r.WorkMs),12:F1} {Median(runs.Select(r => r.WorkMs)),8:F1} {runs.Max(r => r.WorkMs),7:F1} {Median(runs.Select(r => r.CpuMs)),22:F1} {Median(runs.Select(r => r.AboveSettledMs)),21:F1} {Median(runs.Select(r => r.WallMs)),15:F0} {Median(runs.Select(r => (double)r.Frames)),7:F0}");
        return 0;
    }

    static IEnumerable<string?> Steps(DesktopHost host, int rounds, Dictionary<string, List<(double, double, double, double, int)>> taps)
    {
        var input = host.Runtime.GetFacility<InputDispatcher>();
        foreach (var step in FrameScript.While(() => !PrologueSession.Settled, "the stage to start")) yield return step;
        // Set once the stage runs: starting a new game sets its own progress.
        PrologueSession.Manager!.BasicDataModule.SetProgress(ProgressWithStairsOpen);
        PrologueSession.Manager.BasicDataModule.Flags.Add(StudyOpen);
        for (var round = 0; round < rounds; round++)
        {
            foreach (var (door, to) in Tour)
            {
                foreach (var step in FrameScript.Frames(SettleFrames / 3)) yield return step;
                var settledFrom = Process.GetCurrentProcess().TotalProcessorTime;
                foreach (var step in FrameScript.Frames(SettleFrames)) yield return step;
                var settledPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - settledFrom).TotalMilliseconds / SettleFrames;
                var at = PrologueSession.TapPointOf(host, door);
                var reached = string.Join(", ", input.RaycastAll(at).Select(h => h.Object.Name));
                if (!input.PlayTap(at)) throw new BenchFailure($"The tap on {door} could not be played.");
                var from = PrologueSession.CurrentRoom;
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var wall = Stopwatch.StartNew();
                var work = 0.0;
                var frames = 0;
                while (!PrologueSession.Shows(host, to))
                {
                    if (++frames > 30 * 30)
                        throw new BenchFailure($"A tap on {door} in {from} at {at} did not show {to} within 30 s (now in {PrologueSession.CurrentRoom}; the tap reached {reached}; progress {PrologueSession.Manager!.BasicDataModule.Progress}).");
                    yield return null;
                    work += host.LastFrameSeconds.Tick * 1000;
                }
                var spent = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
                RoomTour.Add(taps, $"{door} -> {to}", (work, spent, spent - settledPerFrame * frames, wall.Elapsed.TotalMilliseconds, frames));
                foreach (var step in FrameScript.While(() => !PrologueSession.Settled, $"{to} to settle")) yield return step;
            }
        }
    }
}
