/*
 * Puts WAV files together byte by byte, so the reader can be tested with encodings WavWriter does
 * not produce and without trusting that writer. Pcm16 and Float32 turn samples into data bytes,
 * and Build wraps such bytes in the chunks around them. BinaryWriter and the helpers both write
 * little-endian, as WAV requires.
 */
using System.Buffers.Binary;

namespace Tovalith.Platform.Tests.Audio;

/// <summary>Builds WAV files of any encoding, independently of the writer under test.</summary>
internal static class WavBytes
{
    public static byte[] Build(ushort format, int channels, int rate, int bits, byte[] data, bool extensible = false, int? declaredDataSize = null)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The extensible form adds 24 bytes to the plain 16: a 2-byte length and the 22 bytes it
        // announces.
        var fmtSize = extensible ? 40 : 16;
        w.Write("RIFF"u8);
        w.Write(4 + 8 + fmtSize + 8 + data.Length);
        w.Write("WAVE"u8);
        // An unrelated chunk first: readers must walk chunks, not assume offsets.
        w.Write("LIST"u8);
        // The size says 3 but four bytes follow: chunks start at even offsets, and the padding
        // byte is not counted. A reader that forgets it looks for the next chunk one byte early.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("fmt "u8);
        w.Write(fmtSize);
        // 0xFFFE marks the extensible form; the real encoding then stands in the first two bytes
        // of the sub-format further down.
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(declaredDataSize ?? data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }

    public static byte[] Float32(params float[] samples)
    {
        var data = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        return data;
    }
}
