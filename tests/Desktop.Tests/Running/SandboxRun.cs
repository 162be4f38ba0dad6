namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// One run of the sandbox in a real window under a virtual display, driven by an input script that
/// takes the screenshots the tests look at. When no display can be had, <see cref="SkipReason"/> says why.
/// </summary>
public sealed class SandboxRun : IDisposable
{
    /// <summary>The virtual screen is 4:3, so the fullscreen frame is letterboxed to 1600 × 900.</summary>
    public const int ScreenWidth = 1600;
    public const int ScreenHeight = 1200;

    const string Script = """
        frame 30 screenshot base.png
        frame 31 move 1130 420
        frame 32 press
        frame 34 release
        frame 36 screenshot tapped.png
        frame 37 key 9
        frame 39 screenshot sketch.png
        frame 40 key 9
        frame 41 resize 1000 700
        frame 46 screenshot resized.png window
        frame 47 key F11
        frame 56 screenshot fullscreen.png
        frame 56 screenshot window.png window
        frame 57 quit
        """;

    readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-desktop-tests-{Guid.NewGuid():N}");

    public SandboxRun()
    {
        Directory.CreateDirectory(folder);
        var scriptPath = Path.Combine(folder, "script.txt");
        File.WriteAllText(scriptPath, Script);

        var xvfb = GameProcess.FindOnPath("xvfb-run");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (xvfb is null && string.IsNullOrEmpty(display))
        {
            SkipReason = "No display can be opened: xvfb-run is not installed and DISPLAY is not set (tools/install-dependencies.sh installs Xvfb).";
            return;
        }
        UnderVirtualDisplay = xvfb is not null;
        string[]? wrapper = xvfb is null ? null : [xvfb, "-a", "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24"];
        Result = GameProcess.Run(
            ["--sandbox", "--input-script", scriptPath, "--screenshots", folder],
            wrapper,
            new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, "data") });
        if (Result.ExitCode == 3)
            SkipReason = $"No display could be opened: {Result.Errors.Trim()}";
    }

    public string? SkipReason { get; }
    public bool UnderVirtualDisplay { get; }
    public GameProcess.Result? Result { get; }

    public Screenshot Shot(string name)
    {
        var path = Path.Combine(folder, name);
        Assert.True(File.Exists(path), $"The run saved no {name}. Exit code {Result?.ExitCode}; errors: {Result?.Errors}");
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
