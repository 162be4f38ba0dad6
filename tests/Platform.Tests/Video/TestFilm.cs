using System.Diagnostics;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

/// <summary>
/// A one-second 64×48 H.264/AAC film at 10 frames per second with a 440 Hz tone, made by ffmpeg from its
/// test sources once per test class. Files live in a fresh temporary folder.
/// </summary>
public sealed class TestFilm : IDisposable
{
    public TestFilm()
    {
        Folder = Directory.CreateTempSubdirectory("films-").FullName;
        Path = System.IO.Path.Combine(Folder, "test.mp4");
        Corrupt = System.IO.Path.Combine(Folder, "corrupt.mp4");
        File.WriteAllBytes(Corrupt, [.. "not a film at all, just words"u8, .. new byte[4096]]);
        if (FfmpegTools.Locate("ffmpeg") is not { } ffmpeg) return;
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-nostdin", "-v", "error", "-y",
            "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10:duration=1",
            "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100:duration=1",
            "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", Path,
        }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not make the test film: {errors}");
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>A file with a film's name and no film inside.</summary>
    public string Corrupt { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
