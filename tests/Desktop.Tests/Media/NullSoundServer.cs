using System.Diagnostics;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>
/// A sound server of the test's own, with no sound card behind it: PulseAudio in a private runtime
/// folder with one null sink (everything played into it is thrown away, but can be recorded from its
/// monitor) and a virtual microphone that hears that monitor. The game reaches it through
/// <see cref="ClientEnvironment"/>; the server is stopped by its process id when disposed.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    public const string Sink = "mindstage";
    public const string Monitor = Sink + ".monitor";
    public const string Microphone = "mindstage_mic";

    const string Configuration = $"""
        load-module module-native-protocol-unix auth-anonymous=1
        load-module module-null-sink sink_name={Sink}
        load-module module-virtual-source source_name={Microphone} master={Monitor}
        set-default-sink {Sink}
        set-default-source {Microphone}
        """;

    readonly string runtimeFolder;
    int? pid;

    NullSoundServer(string runtimeFolder) => this.runtimeFolder = runtimeFolder;

    /// <summary>What a client needs to find this server and nothing else.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = runtimeFolder,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(runtimeFolder, "pulse", "native"),
    };

    /// <summary>Starts a server with its files under <paramref name="folder"/>; null and a reason when it cannot.</summary>
    public static NullSoundServer? Start(string folder, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            problem = "The null sound sink is PulseAudio's, which these tests run on Linux only";
            return null;
        }
        var pulseaudio = GameProcess.FindOnPath("pulseaudio");
        if (pulseaudio is null)
        {
            problem = "PulseAudio is not installed (tools/install-dependencies.sh installs it)";
            return null;
        }
        var runtimeFolder = Path.Combine(folder, "pulse-runtime");
        Directory.CreateDirectory(runtimeFolder);
        File.SetUnixFileMode(runtimeFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = Path.Combine(folder, "pulse.pa");
        File.WriteAllText(script, Configuration);

        var start = new ProcessStartInfo(pulseaudio) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-n", "-F", script, "-D", "--exit-idle-time=-1", "--system=false", "--log-target=file:" + Path.Combine(folder, "pulse.log")])
            start.ArgumentList.Add(argument);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        // The daemon keeps its cookie and state under HOME; a private one leaves the user's alone.
        start.Environment["HOME"] = folder;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        // With -D the command returns once the daemon is up and serving.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            problem = "PulseAudio did not start within 30 s";
            return null;
        }
        var server = new NullSoundServer(runtimeFolder);
        var pidFile = Path.Combine(runtimeFolder, "pulse", "pid");
        if (process.ExitCode != 0 || !File.Exists(pidFile))
        {
            problem = $"PulseAudio would not start (exit code {process.ExitCode}): {errors.Result.Trim()}";
            return null;
        }
        server.pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return server;
    }

    public void Dispose()
    {
        if (pid is not { } id) return;
        pid = null;
        try
        {
            using var daemon = Process.GetProcessById(id);
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            // Already gone.
        }
    }
}
