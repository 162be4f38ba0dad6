/*
 * Builds the bytes of a PNG file in memory from a Picture's pixels. Encode writes the signature,
 * then the header, pixel data and end chunks in the order the format requires. Compress packs the
 * rows into one zlib stream, and WriteChunk frames each body with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tovalith.Platform.Rendering;

/// <summary>Writes a picture as an 8-bit RGBA, non-interlaced PNG with no row filters.</summary>
internal static class PngEncoder
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Picture picture)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], picture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, of which only "none" is used
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(picture));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    static byte[] Compress(Picture picture)
    {
        var rowBytes = picture.Width * 4;
        // ReadOnlyData marks the pixels as used by the game, so ReleasePixels keeps them in memory
        // after this.
        var pixels = picture.ReadOnlyData;
        using var compressed = new MemoryStream();
        // The inner using closes the zlib stream, which writes its last bytes, before the result
        // is copied; leaveOpen keeps the memory stream usable for that.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < picture.Height; y++)
            {
                // Filter number 0 tells the reader that the row is stored unchanged.
                zlib.WriteByte(0);
                zlib.Write(pixels.Slice(y * rowBytes, rowBytes));
            }
        }
        return compressed.ToArray();
    }

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum runs over type and body, leaving out the length.
        var crc = Crc32.Append(Crc32.Append(Crc32.Start, typeBytes), body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(crc));
        output.Write(word);
    }
}
