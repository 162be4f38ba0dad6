/*
 * Decodes a WAV file without an audio library, so that tests can measure its samples. Read checks
 * the RIFF header, then walks the chunks: the format chunk sets channel count and rate, other
 * chunks are skipped, and the first data chunk is decoded and returned. Anything but 16-bit PCM in
 * mono or stereo is refused with an InvalidDataException that names the file.
 */
using System.Buffers.Binary;

namespace MindStage.Content.Tests.Audio;

/// <summary>A 16-bit PCM WAV file read into samples of -1..1, one array per channel.</summary>
public sealed class WavClip
{
    private WavClip(int rate, float[][] channels, int fullScaleSamples)
    {
        Rate = rate;
        Channels = channels;
        FullScaleSamples = fullScaleSamples;
    }

    public int Rate { get; }

    public float[][] Channels { get; }

    /// <summary>Samples at the largest code either way: a clipped clip has many.</summary>
    public int FullScaleSamples { get; }

    /// <summary>
    /// Counts frames, that is samples per channel, so Seconds does not double for stereo.
    /// </summary>
    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / Rate;

    public static WavClip Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        string name = Path.GetFileName(path);
        if (data.Length < 12 || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name} is not a RIFF WAVE file.");
        }

        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        // A chunk header takes 8 bytes, a four-letter id and a size; fewer bytes left over end the
        // walk.
        while (at + 8 <= data.Length)
        {
            var id = data.AsSpan(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at + 4));
            int body = at + 8;
            // The size is an unsigned field read as a signed int, so a value above int.MaxValue
            // shows up as negative.
            if (size < 0 || body + size > data.Length)
            {
                throw new InvalidDataException($"{name} has a chunk that runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                int format = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                // Bits per sample sit at offset 14, after the byte rate and block alignment, which
                // are not read.
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels is < 1 or > 2)
                {
                    throw new InvalidDataException($"{name} is format {format}, {bits} bits, {channels} channels; 16-bit PCM mono or stereo is expected.");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // An accepted format chunk has 1 or 2 channels, so 0 means that none has come yet.
                if (channels == 0)
                {
                    throw new InvalidDataException($"{name} has its data before its format.");
                }

                return Decode(data.AsSpan(body, size), channels, rate);
            }

            // RIFF pads a chunk of odd size with one byte that the size does not count: a body at
            // 20 of size 5 puts the next chunk at 26. Without this step the next id would be read
            // one byte off.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name} has no data chunk.");
    }

    private static WavClip Decode(ReadOnlySpan<byte> pcm, int channelCount, int rate)
    {
        // Whole frames only: 10 bytes of stereo make 2 frames, and the last 2 bytes are dropped.
        int frames = pcm.Length / (2 * channelCount);
        var channels = new float[channelCount][];
        for (int c = 0; c < channelCount; c++)
        {
            channels[c] = new float[frames];
        }

        int fullScale = 0;
        for (int i = 0; i < frames; i++)
        {
            for (int c = 0; c < channelCount; c++)
            {
                // Samples are interleaved by channel: in stereo, frame 3 of channel 1 is sample 7,
                // at byte 14.
                short code = BinaryPrimitives.ReadInt16LittleEndian(pcm[((i * channelCount + c) * 2)..]);
                // -32767 counts too, as the negative peak of a signal limited evenly to 32767
                // either way.
                if (code is short.MaxValue or short.MinValue or -short.MaxValue)
                {
                    fullScale++;
                }

                // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                channels[c][i] = code / 32768f;
            }
        }

        return new WavClip(rate, channels, fullScale);
    }
}
