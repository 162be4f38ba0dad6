namespace MindStage.Desktop.Tests.Running;

/// <summary>A window that cannot open and a script that cannot be read end the game at once with one clear line.</summary>
public class StartupFailureTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-startup-{Guid.NewGuid():N}");

    public StartupFailureTests() => Directory.CreateDirectory(folder);

    Dictionary<string, string?> Environment(string? display) => new()
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, "data"),
    };

    [SkippableTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":473", "the X display ':473' could not be opened")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_an_error(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Displays are named in the environment only on X11 and Wayland systems.");

        var result = GameProcess.Run(["--sandbox"], null, Environment(display));

        Assert.False(result.TimedOut);
        Assert.Equal(3, result.ExitCode);
        var errors = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("[warning] The bundled fonts", StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.Contains(message, errors[0]);
        Assert.StartsWith("[error] No display", errors[0]);
    }

    [Fact]
    public void A_broken_input_script_is_refused_before_any_window_opens()
    {
        var script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, "frame 10 move 1 2\nframe 20 wiggle\n");

        var result = GameProcess.Run(["--sandbox", "--input-script", script], null, Environment(null));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 2", result.Errors);
        Assert.Contains("unknown action 'wiggle'", result.Errors);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
