using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Media;

/// <summary>A film made by the test with ffmpeg's test sources: the colour-bar test pattern with a frame counter, and a 440 Hz tone.</summary>
public static class TestFilm
{
    public const int Width = 320;
    public const int Height = 240;
    public const int FrameRate = 30;
    public const double Seconds = 3;

    /// <summary>Writes the film into the folder; null and a reason when ffmpeg is missing or fails.</summary>
    public static string? Make(string folder, out string problem)
    {
        problem = "";
        var ffmpeg = GameProcess.FindOnPath("ffmpeg");
        if (ffmpeg is null)
        {
            problem = "FFmpeg is not installed (tools/install-dependencies.sh installs it)";
            return null;
        }
        var path = Path.Combine(folder, "test-pattern.mp4");
        var result = GameProcess.RunProgram(ffmpeg,
            ["-nostdin", "-v", "error", "-y",
             "-f", "lavfi", "-i", $"testsrc=size={Width}x{Height}:rate={FrameRate}",
             "-f", "lavfi", "-i", "sine=frequency=440",
             "-t", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", path]);
        if (result.ExitCode == 0 && File.Exists(path)) return path;
        problem = $"FFmpeg could not make the test film (exit code {result.ExitCode}): {result.Errors.Trim()}";
        return null;
    }
}
