using System.Diagnostics;
using System.Globalization;
using static MindStage.Room.Bench.Figures;

namespace MindStage.Room.Bench;

/// <summary>
/// The game in a dialogue against the bare replay of the same dialogue's draw list, each its own process
/// on the bench's display, in alternating repetitions: whole-process CPU seconds per second over the same
/// span of the dialogue. The game's span starts at the frame the list was recorded from (read from its
/// per-frame figures), the replay's once it has drawn for a second.
/// </summary>
public static class DialogueVersusBare
{
    public static int Run(string story, int firstFrame, double seconds, int repetitions, string gameFolder, string listFile)
    {
        var game = Path.Combine(gameFolder, "MindStage");
        var replay = Path.Combine(AppContext.BaseDirectory, "MindStage.Replay.Bare");
        foreach (var program in (string[])[game, replay])
        {
            if (File.Exists(program)) continue;
            Console.Error.WriteLine($"{program} is missing; build the game and the benches in Release first.");
            return 1;
        }
        var work = Directory.CreateTempSubdirectory("dialogue-bench-");
        var gameRuns = new List<double>();
        var bareRuns = new List<double>();
        try
        {
            for (var rep = 0; rep < repetitions; rep++)
            {
                gameRuns.Add(Game(game, story, firstFrame, seconds, Path.Combine(work.FullName, $"game-{rep}")));
                bareRuns.Add(Bare(replay, listFile, seconds, Path.Combine(work.FullName, $"bare-{rep}")));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"repetition {rep + 1}: game {gameRuns[^1]:F3} CPU s/s, bare replay {bareRuns[^1]:F3} CPU s/s"));
            }
        }
        catch (BenchFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }

        Console.WriteLine($"the story {story} from frame {firstFrame} for {seconds:F0} s, {repetitions} alternating repetitions, no sound device on either side; load average {LoadAverage}");
        Console.WriteLine($"{"side",-14} {"CPU s/s min",12} {"median",8}");
        Console.WriteLine($"{"bare raylib",-14} {bareRuns.Min(),12:F3} {Median(bareRuns),8:F3}");
        Console.WriteLine($"{"game",-14} {gameRuns.Min(),12:F3} {Median(gameRuns),8:F3}");
        Console.WriteLine($"game / bare: min {gameRuns.Min() / bareRuns.Min():F2}x, median {Median(gameRuns) / Median(bareRuns):F2}x");
        return 0;
    }

    static double Game(string program, string story, int firstFrame, double seconds, string folder)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var perfLog = Path.Combine(folder, "frames.tsv");
        using var process = Start(program, ["--story", story, "--data-dir", data, "--perf-log", perfLog]);
        try
        {
            var waited = Stopwatch.StartNew();
            while (FramesShown(perfLog) < firstFrame)
            {
                if (process.HasExited) throw new BenchFailure($"The game stopped (exit code {process.ExitCode}) before frame {firstFrame}.");
                if (waited.Elapsed > TimeSpan.FromMinutes(2)) throw new BenchFailure($"The game did not reach frame {firstFrame} within two minutes.");
                Thread.Sleep(20);
            }
            return CpuPerSecond(process, seconds);
        }
        finally
        {
            Stop(process);
        }
    }

    static double Bare(string program, string listFile, double seconds, string folder)
    {
        Directory.CreateDirectory(folder);
        // It draws for as long as it is measured, with time to start and a margin.
        var started = Path.Combine(folder, "drawing");
        using var process = Start(program, [listFile, (seconds + 30).ToString(CultureInfo.InvariantCulture), "--started", started]);
        try
        {
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(started))
            {
                if (waited.Elapsed > TimeSpan.FromMinutes(1)) throw new BenchFailure("The bare replay did not start drawing within a minute.");
                Thread.Sleep(20);
            }
            if (process.HasExited) throw new BenchFailure($"The bare replay stopped (exit code {process.ExitCode}) before drawing.");
            Thread.Sleep(1000);
            return CpuPerSecond(process, seconds);
        }
        finally
        {
            Stop(process);
        }
    }

    /// <summary>Starts a program whose output is read and dropped, so that a full pipe never holds it up.</summary>
    static Process Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new BenchFailure($"{program} would not start.");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static double CpuPerSecond(Process process, double seconds)
    {
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        process.Refresh();
        if (process.HasExited) throw new BenchFailure($"{process.StartInfo.FileName} stopped while it was measured (exit code {process.ExitCode}).");
        return (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    /// <summary>The frames the game has shown, from its per-frame figures (a header line, then a line per frame).</summary>
    static int FramesShown(string perfLog)
    {
        if (!File.Exists(perfLog)) return 0;
        using var stream = new FileStream(perfLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = 0;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is not null) lines++;
        return Math.Max(0, lines - 1);
    }

    static void Stop(Process process)
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit(5000);
    }
}
