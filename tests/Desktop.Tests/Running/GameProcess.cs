using System.Diagnostics;
using System.Text;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// Starts the built game executable (MindStage.dll of the same configuration as these tests) and
/// waits for it with a time limit, collecting what it wrote.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Errors, bool TimedOut)
    {
        /// <summary>The program wrote the line it was to be stopped at, and was stopped there.</summary>
        public bool Stopped { get; init; }
    }

    /// <summary>The game's main assembly, built by the project reference; null when it is not there.</summary>
    public static string? GameAssembly()
    {
        // tests/Desktop.Tests/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent?.Name;
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "MindStage.slnx"))) continue;
            var path = Path.Combine(dir.FullName, "src", "MindStage", "bin", configuration ?? "Debug", framework, "MindStage.dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }

    /// <summary>Runs <c>dotnet MindStage.dll args</c>, under <paramref name="wrapper"/> (such as xvfb-run) when one is given.</summary>
    /// <param name="stopAt">Stop the game as soon as it writes a line with this text.</param>
    public static Result Run(IReadOnlyList<string> args, IReadOnlyList<string>? wrapper, IReadOnlyDictionary<string, string?> environment, string? stopAt = null, TimeSpan? timeLimit = null)
    {
        var game = GameAssembly() ?? throw new FileNotFoundException("MindStage.dll was not built next to the tests.");
        var command = new List<string>();
        if (wrapper is not null) command.AddRange(wrapper);
        command.Add(DotnetHost());
        command.Add(game);
        command.AddRange(args);
        return RunProgram(command[0], command[1..], environment, stopAt, timeLimit);
    }

    /// <summary>
    /// Runs the game under a fresh virtual display (or the one in DISPLAY), skipping the test when no
    /// display can be had or opened.
    /// </summary>
    public static Result RunInWindow(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment, string? stopAt = null, TimeSpan? timeLimit = null)
    {
        var wrapper = VirtualDisplay();
        Skip.If(wrapper is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display can be opened.");
        var result = Run(args, wrapper, environment, stopAt, timeLimit);
        Skip.If(result.ExitCode == 3, $"No display could be opened: {result.Errors.Trim()}");
        return result;
    }

    /// <summary>
    /// The command that starts a program under a fresh virtual display of the given size, or null
    /// without xvfb-run. xvfb-run -a takes the first free display from its start number; runs that start
    /// together from the same number can pick the same one and the later server fails, so each run
    /// starts its search somewhere else.
    /// </summary>
    public static string[]? VirtualDisplay(int width = 1280, int height = 720)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is null) return null;
        var firstDisplay = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [xvfb, "-a", "-n", firstDisplay, "-s", $"-screen 0 {width}x{height}x24"];
    }

    /// <summary>Runs any program with the time limit, its input closed, collecting what it wrote.</summary>
    public static Result RunProgram(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? stopAt = null, TimeSpan? timeLimit = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        var stopped = false;
        void Seen(StringBuilder into, string? line)
        {
            if (line is null) return;
            lock (into) into.AppendLine(line);
            if (stopAt is null || !line.Contains(stopAt, StringComparison.Ordinal)) return;
            lock (output)
            {
                if (stopped) return;
                stopped = true;
            }
            process.Kill(entireProcessTree: true);
        }
        process.OutputDataReceived += (_, e) => Seen(output, e.Data);
        process.ErrorDataReceived += (_, e) => Seen(errors, e.Data);
        if (!process.Start()) throw new InvalidOperationException($"Could not start {program}.");
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var finished = process.WaitForExit(timeLimit ?? TimeLimit);
        if (!finished) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Result(finished && !stopped ? process.ExitCode : -1, output.ToString(), errors.ToString(), !finished) { Stopped = stopped };
    }

    /// <summary>The dotnet executable running these tests, so the game runs on the same runtime.</summary>
    static string DotnetHost()
    {
        var path = Environment.ProcessPath;
        return path is not null && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
    }

    /// <summary>The path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
