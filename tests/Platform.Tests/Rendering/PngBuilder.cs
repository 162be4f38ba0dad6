/*
 * Assembles PNG files in memory from a header and chunks queued by the caller. Chunk and Rows
 * append to one list and return the builder for chaining; Build then writes signature, IHDR, the
 * queued chunks in order and IEND. Contents are not validated, which lets tests make faulty files,
 * and a palette or transparency chunk must be queued before Rows to precede the pixel data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

/// <summary>Writes PNG files of any kind, so the reader can be tried on what other tools write.</summary>
internal sealed class PngBuilder(int width, int height, byte colorType, byte bitDepth)
{
    readonly List<(string Type, byte[] Body)> chunks = [];
    public byte Interlace { get; init; }

    public PngBuilder Chunk(string type, byte[] body)
    {
        chunks.Add((type, body));
        return this;
    }

    /// <summary>Adds the pixel data: each row is given with its filter byte first.</summary>
    public PngBuilder Rows(params byte[][] rows)
    {
        using var packed = new MemoryStream();
        // Closing the compressor flushes its last data into the buffer, so this must end before
        // ToArray.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            foreach (var row in rows) z.Write(row);
        return Chunk("IDAT", packed.ToArray());
    }

    public byte[] Build(bool breakChecksum = false)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, compression and filter method, stay zero, the only values PNG defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        header[12] = Interlace;
        Write(output, "IHDR", header, false);
        foreach (var (type, body) in chunks) Write(output, type, body, breakChecksum && type == "IDAT");
        Write(output, "IEND", [], false);
        return output.ToArray();
    }

    static void Write(Stream output, string type, byte[] body, bool breakChecksum)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        output.Write(typeAndBody);
        // The checksum covers type and body but not the length.
        var crc = Crc32.Finish(Crc32.Append(Crc32.Start, typeAndBody));
        BinaryPrimitives.WriteUInt32BigEndian(word, breakChecksum ? crc ^ 1 : crc);
        output.Write(word);
    }
}
