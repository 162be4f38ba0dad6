/*
 * Covers both directions of the WAV code: the exact bytes WavWriter produces, and what
 * AudioClip.FromWav makes of files from the writer and from WavBytes. The writer scales by 32767
 * and cuts off the fraction, so it never produces -32768. Round trips are checked in bytes where
 * nothing may change and within a tolerance where floats are first cut to 16 bits.
 */
using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Tests.Audio;

public class WavTests
{
    [Fact]
    public void The_writer_produces_a_44_byte_header_and_truncated_16_bit_samples_in_the_clips_layout()
    {
        var clip = AudioClip.FromSamples("voice", 2, 22050, [0.5f, -0.5f, 1f, -1f, 0.25f, 0.99999f]);

        var bytes = WavWriter.Write(clip);

        // The first size, 48, is the 36 header bytes after it plus 12 bytes of samples. 88200 is
        // 22050 frames × 2 channels × 2 bytes, and the 4 is the size of one frame.
        byte[] expected =
        [
            .."RIFF"u8, 48, 0, 0, 0, .."WAVE"u8,
            .."fmt "u8, 16, 0, 0, 0, 1, 0, 2, 0,
            0x22, 0x56, 0, 0,           // 22050 Hz
            0x88, 0x58, 0x01, 0,        // 88200 bytes per second
            4, 0, 16, 0,
            .."data"u8, 12, 0, 0, 0,
            0xFF, 0x3F,                 // 0.5 × 32767 = 16383.5 → 16383
            0x01, 0xC0,                 // -16383
            0xFF, 0x7F,                 // 32767
            0x01, 0x80,                 // -32767
            0xFF, 0x1F,                 // 8191.75 → 8191
            0xFE, 0x7F,                 // 32766.67 → 32766
        ];
        Assert.Equal(expected, bytes);
    }

    /// <summary>
    /// Values outside -1 to 1 stop at ±32767, and NaN becomes silence. -0.00001 scales to about
    /// -0.33 and is cut to 0, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(-0.00001f, 0)]
    public void Samples_beyond_full_scale_are_clamped_instead_of_wrapping(float sample, short expected)
    {
        var bytes = WavWriter.Write(AudioClip.FromSamples("loud", 1, 8000, [sample]));

        Assert.Equal(expected, BitConverter.ToInt16(bytes, WavWriter.HeaderSize));
    }

    [Fact]
    public void Reading_a_written_file_and_writing_it_again_keeps_every_byte()
    {
        var every = new short[65535];
        // Runs from -32767 to 32767. -32768 is left out because the writer cannot give it back.
        for (var i = 0; i < every.Length; i++) every[i] = (short)(i - 32767);
        var original = WavBytes.Build(1, 1, 44100, 16, WavBytes.Pcm16(every));

        var first = WavWriter.Write(AudioClip.FromWav("a", original));
        var second = WavWriter.Write(AudioClip.FromWav("b", first));

        Assert.Equal(first, second);
        // Comparing with the source values as well catches a loss in the first pass, which two
        // equal outputs would hide.
        Assert.Equal(WavBytes.Pcm16(every), first[WavWriter.HeaderSize..]);
    }

    [Fact]
    public void A_recording_written_and_read_back_keeps_its_rate_channels_length_and_samples()
    {
        var clip = TestClips.Counting(frames: 300, channels: 2, rate: 44100);

        var back = AudioClip.FromWav("back", WavWriter.Write(clip));

        Assert.Equal((2, 44100, 300), (back.Channels, back.Frequency, back.FrameCount));
        // Cutting off the fraction can cost nearly one 16-bit step, about 0.00003; the tolerance
        // is about two steps.
        for (var i = 0; i < clip.Samples.Length; i++)
            Assert.Equal(clip.Samples[i], back.Samples[i], 1f / 16000);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 192 is (192 - 128) / 128 = 0.5 and 0 is -1. 24-bit
    /// samples are signed with the low byte first: 0x400000 of 0x800000 is 0.5, and 0xC00000 is
    /// -0.5.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Encodings => new()
    {
        { "16-bit", WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(0, 32767, -32767)), [0f, 1f, -1f] },
        { "float", WavBytes.Build(3, 1, 8000, 32, WavBytes.Float32(0.25f, -0.75f, 1f)), [0.25f, -0.75f, 1f] },
        { "8-bit", WavBytes.Build(1, 1, 8000, 8, [128, 192, 0]), [0f, 0.5f, -1f] },
        { "24-bit", WavBytes.Build(1, 1, 8000, 24, [0, 0, 0x40, 0, 0, 0xC0]), [0.5f, -0.5f] },
        { "extensible float", WavBytes.Build(3, 1, 8000, 32, WavBytes.Float32(0.5f, -0.5f), extensible: true), [0.5f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_files_of_each_common_encoding_read_as_float_samples(string encoding, byte[] wav, float[] expected)
    {
        var clip = AudioClip.FromWav(encoding, wav);

        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(expected.Length, clip.FrameCount);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 1e-4f);
    }

    [Fact]
    public void A_file_cut_short_reads_the_samples_that_are_there()
    {
        var full = WavBytes.Build(1, 2, 8000, 16, WavBytes.Pcm16(1, 2, 3, 4, 5, 6));
        // Nine of the 12 data bytes remain: two whole stereo frames of 4 bytes and one stray byte,
        // which is dropped. The header still announces 12.
        var cut = full[..^3];

        var clip = AudioClip.FromWav("cut", cut);

        Assert.Equal(2, clip.FrameCount);
    }

    /// <summary>
    /// The last column is a piece of the message that names the cause. Cutting 8 bytes from a file
    /// without samples removes just the data chunk's name and size, so the format is still read
    /// before the missing data is noticed.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "RIFF/WAVE header" },
        { "not riff", "RIFX\0\0\0\0WAVEfmt "u8.ToArray(), "RIFF/WAVE header" },
        { "no data", WavBytes.Build(1, 1, 8000, 16, [])[..^8], "no data chunk" },
        { "12-bit", WavBytes.Build(1, 1, 8000, 12, [0, 0]), "12 bits" },
        { "a-law", WavBytes.Build(6, 1, 8000, 8, [0, 0]), "encoding 6" },
        { "no channels", WavBytes.Build(1, 0, 8000, 16, [0, 0]), "0 channels" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_wav_file_is_refused_with_a_message_that_says_why(string what, byte[] wav, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(what, wav));

        Assert.Contains(reason, error.Message);
    }
}
