using System.Buffers.Binary;

namespace Tovalith.Platform.Audio;

/// <summary>
/// Writes a clip as a canonical 44-byte-header RIFF WAV of 16-bit PCM, in the clip's channel count and rate.
/// Each sample is scaled by 32767 and truncated toward zero.
/// </summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataSize = checked(samples.Length * 2);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var body = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    // Out-of-range samples (a mix that peaked, a loud recording) are clamped first: scaling 1.5 by 32767
    // and truncating to 16 bits would wrap around to a loud click of the opposite sign.
    internal static short ToPcm16(float sample)
    {
        var clamped = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        return (short)(clamped * 32767f);
    }
}
