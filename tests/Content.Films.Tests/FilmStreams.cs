/*
 * Runs ffprobe on one file and turns its JSON answer into a record the tests can compare. A
 * missing ffprobe, a timeout and a failing exit code each throw their own exception, so a test
 * reports the cause instead of empty values.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tovalith.Platform.Video;

namespace MindStage.Content.Films.Tests;

/// <summary>What ffprobe says of a film file: the codec and picture size of each stream and the length.</summary>
public sealed record FilmStreams(string? VideoCodec, int Width, int Height, string? AudioCodec, double Seconds)
{
    public static FilmStreams Probe(string file)
    {
        var ffprobe = FfmpegTools.Locate("ffprobe") ?? throw new InvalidOperationException("ffprobe is not installed.");
        var info = new ProcessStartInfo(ffprobe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-v", "error", "-show_entries", "stream=codec_type,codec_name,width,height:format=duration", "-of", "json", file })
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        // Both pipes are read while the process runs; if one were left unread and filled up,
        // ffprobe would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            // Killed before throwing, since disposing a Process object does not stop the program.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"ffprobe did not answer about {file} within 20 s.");
        }
        if (process.ExitCode != 0) throw new InvalidDataException($"ffprobe cannot read {file}: {errors.Result.Trim()}");

        using var json = JsonDocument.Parse(output.Result);
        string? video = null, audio = null;
        int width = 0, height = 0;
        // With several streams of one kind the last wins. Other kinds are ignored, and a film
        // without sound leaves the audio codec null.
        foreach (var stream in json.RootElement.GetProperty("streams").EnumerateArray())
        {
            var codec = stream.TryGetProperty("codec_name", out var name) ? name.GetString() : null;
            switch (stream.GetProperty("codec_type").GetString())
            {
                case "video":
                    video = codec;
                    width = stream.GetProperty("width").GetInt32();
                    height = stream.GetProperty("height").GetInt32();
                    break;
                case "audio":
                    audio = codec;
                    break;
            }
        }
        // ffprobe writes the duration as a JSON string with a decimal point, so it is parsed
        // independently of the machine's culture.
        var seconds = double.Parse(json.RootElement.GetProperty("format").GetProperty("duration").GetString()!, CultureInfo.InvariantCulture);
        return new FilmStreams(video, width, height, audio, seconds);
    }
}
