/*
 * Checks AudioClip.FromOgg with a tone that ffmpeg encodes on the spot and with bytes that are no
 * Ogg at all. Encode returns the whole file as a byte array through a pipe, so nothing is written
 * to disk. Vorbis is lossy, so the decoded sound is checked by its peak and an approximate length,
 * not sample by sample.
 */
using System.Diagnostics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Tests.Video;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Audio;

public class OggTests
{
    [FfmpegFact]
    public void An_ogg_vorbis_file_decodes_to_its_channels_rate_length_and_sound()
    {
        var ogg = Encode("sine=frequency=440:sample_rate=22050:duration=0.5", channels: 2);

        var clip = AudioClip.FromOgg("tone", new MemoryStream(ogg));

        Assert.Equal((2, 22050), (clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.49f, 0.52f);
        var peak = 0f;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(peak, 0.05f, 0.2f); // the test tone is at 1/8 of full scale, a little less once spread over two channels
    }

    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void A_stream_that_is_no_ogg_vorbis_is_refused_with_a_message_naming_the_clip(int garbageBytes)
    {
        var bytes = new byte[garbageBytes];
        // A fixed seed gives the same garbage on every run. The case of 0 bytes covers an empty
        // stream.
        new Random(7).NextBytes(bytes);

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("broken", new MemoryStream(bytes)));

        Assert.Contains("\"broken\"", error.Message);
    }

    /// <summary>
    /// Runs ffmpeg with a generated source and collects the Ogg file from its standard output. A
    /// non-zero exit code fails the test with ffmpeg's own error text.
    /// </summary>
    static byte[] Encode(string source, int channels)
    {
        var start = new ProcessStartInfo(FfmpegTools.Locate("ffmpeg")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-f", "lavfi", "-i", source, "-ac", channels.ToString(), "-c:a", "libvorbis", "-f", "ogg", "pipe:1" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        using var bytes = new MemoryStream();
        // Errors are read in the background while the output is copied. Reading one pipe to its
        // end first could leave ffmpeg blocked on the other once that fills up.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors.Result);
        return bytes.ToArray();
    }
}
