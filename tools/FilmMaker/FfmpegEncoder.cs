using System.Diagnostics;
using System.Globalization;
using Tovalith.Platform.Video;

namespace MindStage.FilmMaker;

/// <summary>
/// Encodes a film with FFmpeg in two steps: raw RGBA frames piped in become an H.264 picture track
/// while the frames are painted; the sound track, known only once every frame has run, is then
/// muxed in as AAC without re-encoding the pictures. FFmpeg is always started with an argument list.
/// </summary>
public sealed class FfmpegEncoder : IDisposable
{
    /// <summary>Constant quality of the picture track; flat paper colours stay clean at this level and the films fit their budget.</summary>
    public const int QualityFactor = 20;
    public const string AudioBitrate = "96k";

    readonly string ffmpeg;
    readonly string pictureFile;
    readonly Process process;
    readonly Stream input;
    readonly List<string> errors = [];

    public FfmpegEncoder(string ffmpeg, string pictureFile, int width, int height, int framesPerSecond)
    {
        this.ffmpeg = ffmpeg;
        this.pictureFile = pictureFile;
        process = Start(ffmpeg,
        [
            "-y", "-hide_banner", "-loglevel", "error",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-framerate", framesPerSecond.ToString(CultureInfo.InvariantCulture),
            "-i", "pipe:0",
            "-an", "-c:v", "libx264", "-preset", "slow", "-tune", "animation", "-crf", QualityFactor.ToString(CultureInfo.InvariantCulture),
            "-pix_fmt", "yuv420p", "-g", (framesPerSecond * 4).ToString(CultureInfo.InvariantCulture),
            pictureFile,
        ], redirectInput: true, errors);
        input = process.StandardInput.BaseStream;
    }

    /// <summary>Finds FFmpeg on the PATH; none when it is not installed.</summary>
    public static string? Locate() => FfmpegTools.Locate("ffmpeg");

    public void WriteFrame(ReadOnlySpan<byte> rgba) => input.Write(rgba);

    /// <summary>Closes the picture track and muxes it with the sound into the film file.</summary>
    public void Finish(string soundFile, string filmFile)
    {
        input.Close();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"FFmpeg could not encode the pictures of {filmFile}: {string.Join(" / ", errors)}");

        var muxErrors = new List<string>();
        using var mux = Start(ffmpeg,
        [
            "-y", "-hide_banner", "-loglevel", "error",
            "-i", pictureFile, "-i", soundFile,
            "-map", "0:v", "-map", "1:a", "-c:v", "copy", "-c:a", "aac", "-b:a", AudioBitrate,
            "-movflags", "+faststart",
            filmFile,
        ], redirectInput: false, muxErrors);
        mux.WaitForExit();
        if (mux.ExitCode != 0)
            throw new InvalidOperationException($"FFmpeg could not mux the sound into {filmFile}: {string.Join(" / ", muxErrors)}");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It exited between the check and the kill.
        }
        process.Dispose();
    }

    static Process Start(string executable, IEnumerable<string> arguments, bool redirectInput, List<string> errors)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardInput = redirectInput,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var started = new Process { StartInfo = info };
        started.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data)) lock (errors) errors.Add(e.Data.Trim());
        };
        started.Start();
        started.BeginErrorReadLine();
        return started;
    }
}
