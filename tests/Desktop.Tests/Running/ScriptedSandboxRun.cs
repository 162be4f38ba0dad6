using System.Text.RegularExpressions;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// One run of the sandbox in a real window under a virtual display (or the display of the session),
/// driven by an input script that takes the screenshots the tests look at, in a folder of its own.
/// When no display can be had, <see cref="SkipReason"/> says why.
/// </summary>
public abstract class ScriptedSandboxRun : IDisposable
{
    /// <summary>The virtual screen is 4:3, so the fullscreen frame is letterboxed to 1600 × 900.</summary>
    public const int ScreenWidth = 1600;
    public const int ScreenHeight = 1200;


    protected ScriptedSandboxRun(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"mindstage-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
    public string? SkipReason { get; protected set; }
    public bool UnderVirtualDisplay { get; private set; }
    public GameProcess.Result? Result { get; private set; }

    /// <summary>The lines the game logged on its standard output and error, in order within each.</summary>
    public IEnumerable<string> LogLines => (Result?.Output + "\n" + Result?.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The whole log with the exit code, for failure messages.</summary>
    public string Log => $"exit code {Result?.ExitCode}\n" + string.Join("\n", LogLines);

    /// <summary>Fails, showing the log, unless exactly one line passes the test.</summary>
    public void AssertOneLine(Func<string, bool> test, string what)
    {
        var count = LogLines.Count(test);
        Assert.True(count == 1, $"{count} lines {what}; the log:\n{Log}");
    }

    /// <summary>The one log line that matches, matched; fails when there is none or more than one.</summary>
    public Match SingleLine(Regex pattern)
    {
        var lines = LogLines.Where(l => pattern.IsMatch(l)).ToList();
        Assert.True(lines.Count == 1, $"{lines.Count} lines match {pattern}; the log:\n{Log}");
        return pattern.Match(lines[0]);
    }

    /// <summary>Runs the sandbox with the script; <paramref name="environment"/> adds to (null: removes from) the test's own.</summary>
    protected void Run(string script, IReadOnlyDictionary<string, string?> environment)
    {
        var scriptPath = Path.Combine(Folder, "script.txt");
        File.WriteAllText(scriptPath, script);

        var wrapper = GameProcess.VirtualDisplay(ScreenWidth, ScreenHeight);
        if (wrapper is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            SkipReason = "No display can be opened: xvfb-run is not installed and DISPLAY is not set (tools/install-dependencies.sh installs Xvfb).";
            return;
        }
        UnderVirtualDisplay = wrapper is not null;
        var variables = new Dictionary<string, string?>(environment) { ["MINDSTAGE_DATA_DIR"] = Path.Combine(Folder, "data") };
        string[] arguments = ["--sandbox", "--input-script", scriptPath, "--screenshots", Folder];
        Result = GameProcess.Run(arguments, wrapper, variables);
        if (Result.ExitCode == 3)
            SkipReason = $"No display could be opened: {Result.Errors.Trim()}";
    }

    public Screenshot Shot(string name)
    {
        var path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"The run saved no {name}. Exit code {Result?.ExitCode}; errors: {Result?.Errors}");
        return Screenshot.Load(path);
    }

    public virtual void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
