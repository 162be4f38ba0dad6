/*
 * Runs ffprobe on a film file and turns its JSON answer into a FilmInfo. TryProbe checks the file,
 * finds the program, collects its output and hands the text to TryParse, which picks the streams
 * and calls ParseRate for the frame rate. The handled failures return false with a reason in
 * problem and an all-zero info, so callers must test the result before using the sizes. No state
 * is kept between calls, but a call blocks while ffprobe runs, which is why FfmpegFilmStream
 * probes on its background thread.
 */
using System.Globalization;
using System.Text.Json;
using Tovalith.Platform.Processes;

namespace Tovalith.Platform.Video;

/// <summary>Reads a film's picture size, frame rate, duration and whether it has sound, through ffprobe.</summary>
public static class FilmProbe
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static bool TryProbe(string file, out FilmInfo info, out string problem)
    {
        info = new FilmInfo(0, 0, 0, 0, false);
        if (!File.Exists(file))
        {
            problem = $"the file {file} does not exist";
            return false;
        }
        var ffprobe = FfmpegTools.Locate("ffprobe");
        if (ffprobe is null)
        {
            problem = "FFmpeg is not installed (no ffprobe on the PATH)";
            return false;
        }
        string lastError = "";
        string output;
        try
        {
            using var process = ChildProcess.Start(ffprobe,
                ["-v", "error", "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate:format=duration",
                 "-of", "json", Path.GetFullPath(file)],
                line => lastError = line);
            using var reader = new StreamReader(process.Output);
            // Reading starts before the wait: ffprobe would block on a full output pipe if nobody
            // drained it, and would then run into the timeout.
            var reading = reader.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                problem = $"ffprobe did not answer within {Timeout.TotalSeconds} s";
                return false;
            }
            output = reading.GetAwaiter().GetResult();
            if (process.ExitCode is not 0)
            {
                problem = lastError.Length > 0 ? lastError : $"ffprobe failed with exit code {process.ExitCode}";
                return false;
            }
        }
        catch (IOException e)
        {
            problem = $"ffprobe could not be run: {e.Message}";
            return false;
        }
        return TryParse(output, out info, out problem);
    }

    /// <summary>
    /// Needs no process or file, only the JSON text. Wrong value kinds, such as a width that is a
    /// string, throw inside and come back as false through the catch below.
    /// </summary>
    internal static bool TryParse(string json, out FilmInfo info, out string problem)
    {
        info = new FilmInfo(0, 0, 0, 0, false);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            JsonElement? video = null;
            var hasAudio = false;
            if (root.TryGetProperty("streams", out var streams))
                foreach (var stream in streams.EnumerateArray())
                {
                    var type = stream.TryGetProperty("codec_type", out var t) ? t.GetString() : null;
                    // The first video stream wins, matching the 0:v:0 that FfmpegFilmStream asks
                    // ffmpeg to decode.
                    if (type == "video" && video is null) video = stream;
                    if (type == "audio") hasAudio = true;
                }
            if (video is not { } v || !v.TryGetProperty("width", out var w) || !v.TryGetProperty("height", out var h))
            {
                problem = "the file has no picture";
                return false;
            }
            if (w.GetInt32() <= 0 || h.GetInt32() <= 0)
            {
                problem = "the picture has no size";
                return false;
            }
            // The average rate is preferred, then r_frame_rate, then 30, so the rate is always
            // above 0 and at most 240.
            var rate = ParseRate(v, "avg_frame_rate") ?? ParseRate(v, "r_frame_rate") ?? 30;
            // A missing or unparsable duration becomes 0 and does not fail the probe.
            var duration = root.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var d)
                && double.TryParse(d.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
            info = new FilmInfo(w.GetInt32(), h.GetInt32(), rate, duration, hasAudio);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = $"ffprobe's answer could not be read: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Rates come as fractions: "30000/1001" gives about 29.97, while "0/0" gives null so that the
    /// caller tries its next choice.
    /// </summary>
    static double? ParseRate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var value) || value.GetString() is not { } text) return null;
        var parts = text.Split('/');
        if (parts.Length != 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var num)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var den)
            || num <= 0 || den <= 0)
            return null;
        var rate = num / den;
        // A rate above 240 is refused too: "90000/1" gives null, not 90000 pictures a second.
        return rate is > 0 and <= 240 ? rate : null;
    }
}
