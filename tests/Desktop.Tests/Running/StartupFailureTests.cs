/*
 * Starts the game where it has to give up early and judges it by exit code and standard error: 3
 * when no display can be had, 2 when the input script is refused. The test framework builds a new
 * instance for each case, so the constructor makes a folder of its own and Dispose removes it.
 * Each run takes its variables from Environment, which keeps the game's data inside that folder
 * and sets which display, if any, the game is told of.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace MindStage.Desktop.Tests.Running;

/// <summary>A window that cannot open and a script that cannot be read end the game at once with one clear line.</summary>
public class StartupFailureTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-startup-{Guid.NewGuid():N}");

    public StartupFailureTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// A null value removes the variable from the game's environment. Wayland is taken away in each
    /// case, so a desktop session running the tests cannot lend the game a window. Inside this
    /// class the name hides System.Environment.
    /// </summary>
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
        // Assert.Single below counts what is left, so the font warning is dropped first; any other
        // extra line fails the test.
        var errors = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("[warning] The bundled fonts", StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.Contains(message, errors[0]);
        Assert.StartsWith("[error] No display", errors[0]);
    }

    [SkippableFact]
    public void A_display_that_refuses_the_game_ends_it_with_the_no_display_line_instead_of_a_crash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X authorisation is an X11 matter.");
        var xvfb = GameProcess.FindOnPath("Xvfb");
        var xauth = GameProcess.FindOnPath("xauth");
        Skip.If(xvfb is null || xauth is null, "Xvfb and xauth are not installed (tools/install-dependencies.sh installs them).");
        // A running X server holds /tmp/.X<number>-lock, so a number without that file is taken as
        // free. The numbers are drawn lazily, up to 50 of them, and First throws if each one is in
        // use.
        var number = Enumerable.Range(0, 50).Select(_ => Random.Shared.Next(3000, 30000)).First(n => !File.Exists($"/tmp/.X{n}-lock"));
        var display = ":" + number.ToString(CultureInfo.InvariantCulture);
        // The server wants a cookie that the game's environment does not have: the display check reaches
        // the server, the window library's own connection is refused.
        var cookies = Path.Combine(folder, "server-cookies");
        // The cookie file has to exist before the server is started with it; "." is xauth's short
        // form for the MIT-MAGIC-COOKIE-1 protocol.
        GameProcess.RunProgram(xauth!, ["-f", cookies, "add", display, ".", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))]);
        using var server = Process.Start(new ProcessStartInfo(xvfb!, [display, "-auth", cookies, "-nolisten", "tcp", "-screen", "0", "640x360x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            // Up to 100 waits of 100 ms, so about ten seconds for the server to create its socket.
            for (var waited = 0; waited < 100 && !File.Exists(socket); waited++) Thread.Sleep(100);
            Assert.True(File.Exists(socket), "the refusing server did not start");
            var environment = Environment(display);
            environment["XAUTHORITY"] = Path.Combine(folder, "no-cookies");

            var result = GameProcess.Run(["--sandbox"], null, environment);

            Assert.False(result.TimedOut);
            Assert.Equal(3, result.ExitCode);
            Assert.Contains(result.Errors.Split('\n'), l => l.StartsWith("[error] No display", StringComparison.Ordinal) && l.Contains(display, StringComparison.Ordinal));
        }
        finally
        {
            // Disposing a Process does not end it, so the server is killed here even when an
            // assertion fails.
            server.Kill();
            server.WaitForExit();
        }
    }

    [Fact]
    public void A_broken_input_script_is_refused_before_any_window_opens()
    {
        var script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, "frame 10 move 1 2\nframe 20 wiggle\n");

        // No display is given either, so exit code 2 rather than 3 shows that the script is read
        // before a display is looked for.
        var result = GameProcess.Run(["--sandbox", "--input-script", script], null, Environment(null));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 2", result.Errors);
        Assert.Contains("unknown action 'wiggle'", result.Errors);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
