using System.Diagnostics;

namespace Tovalith.Platform.Video;

/// <summary>Finds the FFmpeg programs on the PATH and starts them with an argument list, never a shell line.</summary>
public static class FfmpegTools
{
    /// <summary>Full path of the program (e.g. "ffmpeg", "ffprobe"), or null when it is not installed.</summary>
    public static string? Locate(string program)
    {
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe" } : [program];
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }

    /// <summary>
    /// Starts the program with its standard output redirected for reading and its error output collected
    /// line by line (FFmpeg stalls if nobody drains it); the last line is kept as the reason of a failure.
    /// </summary>
    internal static Process Start(string executable, IEnumerable<string> arguments, Action<string> errorLine)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data)) errorLine(e.Data.Trim());
        };
        process.Start();
        process.BeginErrorReadLine();
        return process;
    }

    internal static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Exited between the check and the kill.
        }
        process.Dispose();
    }
}
