/*
 * Tests the film maker from its small pieces up to a whole encoded film. The first tests need no
 * FFmpeg: they check downsampling, sound frame counts, the heartbeat samples and catalog lookup on
 * values in memory. The last one records the nested RedToBlue film from a tiny content folder,
 * probes the result with FilmStreams and decodes single pixels with ffmpeg to see that the picture
 * changed on time. Files go to a temporary folder that belongs to one test instance.
 */
using System.Diagnostics;
using MindStage.FilmMaker;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace MindStage.Content.Films.Tests;

public sealed class FilmMakerTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests that run side by side out of each other's files; the constructor
    /// creates the folder and Dispose deletes it with its contents.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "mindstage-film-maker", Guid.NewGuid().ToString("N"));

    public FilmMakerTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_capture_at_twice_the_size_is_averaged_into_opaque_pixels()
    {
        var capture = new Picture(4, 2);
        capture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        capture.SetPixel(1, 0, new Color(1f, 0f, 0f));
        capture.SetPixel(0, 1, new Color(0f, 0f, 1f));
        capture.SetPixel(1, 1, new Color(0f, 0f, 1f));
        capture.SetPixel(2, 0, new Color(0f, 1f, 0f, 0.5f));
        var frame = new FrameDownsampler(2, 1, 2).Reduce(capture);
        // Each 2 × 2 block becomes one RGBA pixel. On the left, two of four pixels are red and two
        // blue, so each channel is 255 × 2 / 4 = 127 with the fraction dropped. On the right, one
        // of four is green, 255 / 4 = 63: its half alpha does not weaken it, and the output alpha
        // is 255 regardless.
        Assert.Equal(new byte[] { 127, 0, 127, 255, 0, 63, 0, 255 }, frame);
    }

    /// <summary>
    /// A 2 × 1 frame at factor 2 needs a 4 × 2 capture, so one already at the final size must
    /// throw.
    /// </summary>
    [Fact]
    public void A_capture_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => new FrameDownsampler(2, 1, 2).Reduce(new Picture(2, 1)));

    [Fact]
    public void The_sound_recording_of_30_frames_of_a_thirtieth_of_a_second_is_exactly_one_second()
    {
        var output = new RecordingAudioOutput(44100, 2);
        var written = 0;
        for (var i = 0; i < 30; i++)
        {
            // A thirtieth of a second at 44100 Hz is 1470 frames, and 30 of them make 44100; a
            // frame lost to rounding on any step would show in the total.
            var frames = output.FramesWanted(1.0 / 30.0);
            // Two floats per frame, one for each channel.
            output.Write(new float[frames * 2]);
            written += frames;
        }
        Assert.Equal(44100, written);
        Assert.Equal(44100, output.ToClip("one second").FrameCount);
    }

    [Fact]
    public void The_heartbeat_starts_and_ends_on_silence_without_clipping()
    {
        var beat = HeartbeatClip.Make().Samples;
        Assert.Equal(0f, beat[0]);
        // The last sample only has to come within a thousandth of zero, whereas the first must be
        // exactly zero.
        Assert.True(MathF.Abs(beat[^1]) < 1e-3f);
        var peak = 0f;
        foreach (var s in beat) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.3f, 0.99f);
    }

    /// <summary>
    /// Lookup ignores case and gives back the catalog's own spelling; the misspelt "Prologue.Stat"
    /// must give null, not the nearest name.
    /// </summary>
    [Theory]
    [InlineData("PV", "PV.mp4")]
    [InlineData("pv.MP4", "PV.mp4")]
    [InlineData("Prologue.Start", "Prologue.Start.mp4")]
    [InlineData("Prologue.Stat", null)]
    public void Films_are_found_by_file_name_with_or_without_the_extension(string asked, string? found) =>
        Assert.Equal(found, FilmCatalog.Find(asked)?.FileName);

    [FfmpegFact]
    public void A_film_is_painted_frame_by_frame_and_encoded_with_its_sound()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "sprites"));
        // An index with no sets is enough, since RedToBlue uses a plain fill and no pictures.
        File.WriteAllText(Path.Combine(content, "sprites", "index.json"), """{"pixelsPerUnit": 200, "sets": {}}""");
        Directory.CreateDirectory(Path.Combine(content, "Audio"));
        var tone = new float[44100 / 2];
        // Half a second of a 440 Hz sine at half amplitude, 22050 mono samples.
        for (var i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(i * 440f * MathF.Tau / 44100f);
        File.WriteAllBytes(Path.Combine(content, "Audio", "tone.wav"), WavWriter.Write(AudioClip.FromSamples("tone", 1, 44100, tone)));

        new FilmRecorder(content, FfmpegEncoder.Locate()!, _ => { }).Record(new RedToBlue(), folder);

        var film = Path.Combine(folder, RedToBlue.Name);
        var streams = FilmStreams.Probe(film);
        Assert.Equal(("h264", "aac", 960, 540), (streams.VideoCodec, streams.AudioCodec, streams.Width, streams.Height));
        Assert.InRange(streams.Seconds, 0.45, 0.6);
        // The colour changes from 0.1 s to 0.3 s, so 0.02 s lies before the change and 0.45 s
        // after it. The thresholds below are loose because lossy encoding shifts the colours.
        var (first, last) = (MiddlePixel(film, 0.02), MiddlePixel(film, 0.45));
        Assert.True(first.R > 200 && first.B < 60, $"the first frame should be red, not {first}");
        Assert.True(last.B > 200 && last.R < 60, $"the last frame should be blue, not {last}");
    }

    /// <summary>The middle pixel of the frame at a time, decoded by ffmpeg.</summary>
    static (byte R, byte G, byte B) MiddlePixel(string film, double seconds)
    {
        var info = new ProcessStartInfo(FfmpegEncoder.Locate()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Asks for one frame, cropped to the 2 × 2 pixels at the centre of 960 × 540, as raw RGB
        // bytes on standard output.
        foreach (var a in new[] { "-v", "error", "-ss", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", film,
                     "-frames:v", "1", "-vf", "crop=2:2:479:269", "-f", "rawvideo", "-pix_fmt", "rgb24", "pipe:1" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        using var pixels = new MemoryStream();
        // Output is drained before waiting for the exit; waiting first could hang once the pipe is
        // full.
        process.StandardOutput.BaseStream.CopyTo(pixels);
        process.WaitForExit();
        var rgb = pixels.ToArray();
        Assert.True(rgb.Length >= 3, $"ffmpeg gave no frame at {seconds} s: {process.StandardError.ReadToEnd()}");
        return (rgb[0], rgb[1], rgb[2]);
    }

    /// <summary>Half a second: a red view that turns blue, with a tone at the start.</summary>
    sealed class RedToBlue : Film
    {
        public const string Name = "RedToBlue.mp4";
        public override string FileName => Name;
        public override float Seconds => 0.5f;

        public override void Stage(FilmSet set)
        {
            var fill = set.Fill(Color.Red, 0);
            set.At(0.1f, fill.ColorTo(Color.Blue, 0.2f).Ease(Ease.Linear));
            set.Sound(0f, "tone");
        }
    }
}
