/*
 * Builds a whole WAV file in memory, a 44-byte header followed by interleaved samples, and then
 * writes it to disk in one go. The header sizes are derived from the buffer's length and channel
 * count, so they must be worked out before the samples are written.
 */
using System.Buffers.Binary;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Output;

/// <summary>Writes 16-bit PCM RIFF files.</summary>
public static class WavWriter
{
    private const short BitsPerSample = 16;

    public static void Write(string path, AudioBuffer buffer)
    {
        int channels = buffer.ChannelCount;
        int blockAlign = channels * BitsPerSample / 8;
        int dataBytes = buffer.Length * blockAlign;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts what follows this field, so the first 8 of the 44 header bytes are left out.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioBuffer.Rate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        int at = 44;
        for (int i = 0; i < buffer.Length; i++)
        {
            for (int c = 0; c < channels; c++)
            {
                // Clamping keeps the scaled value within ±32767, so the cast to short cannot wrap
                // a loud peak round to the opposite sign.
                float sample = Math.Clamp(buffer.Channels[c][i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], (short)Math.Round(sample * short.MaxValue));
                at += 2;
            }
        }

        // Written beside the target and then moved over it, so an interrupted write does not leave
        // half a clip under the final name.
        string temporary = path + ".part";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
