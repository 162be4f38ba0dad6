namespace Tovalith.Platform.Video;

/// <summary>Finds the FFmpeg programs on the PATH.</summary>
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
}
