/*
 * Turns the bytes of a PNG file into a Picture, or reads just its size from the first 33 bytes.
 * Decode walks the chunks in file order, checks their checksums, fills a Header and gathers the
 * compressed pixel data, then unpacks it, undoes the row filters and widens the samples to RGBA.
 * The Header carries the format from ReadHeader and ReadTransparency to the later steps, which
 * rely on its checks without repeating them. ReadSize shares ReadHeader with Decode, so both apply
 * the same rules to size and format. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Reads non-interlaced PNG files with 8 bits per channel (RGBA, RGB, grey, grey with alpha) and
/// palette or grey files of 1, 2, 4 or 8 bits per pixel, with their transparency chunk. Anything else,
/// and any damage the checksums reveal, fails with a message that says what is wrong.
/// </summary>
internal static class PngDecoder
{
    const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;
    /// <summary>
    /// The limit keeps the buffer sizes within an int: 8192 × 8192 × 4 is 268,435,456 bytes.
    /// </summary>
    const int MaxSide = 8192;

    sealed class Header
    {
        public int Width, Height, BitDepth, ColorType;
        public byte[]? Palette;
        public byte[]? PaletteAlpha;
        /// <summary>
        /// Holds one value for a grey picture and three for RGB, or null when no colour is
        /// transparent. The values are compared with the samples as stored, before grey levels are
        /// scaled to 8 bits.
        /// </summary>
        public int[]? TransparentKey;
    }

    /// <summary>The bytes <see cref="ReadSize"/> needs: the signature and the header chunk.</summary>
    public const int SizeBytes = 33;

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];


    /// <summary>The size a PNG file's first <see cref="SizeBytes"/> bytes give, checked as decoding checks them.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> start, string name)
    {
        // The length is tested first, since slicing a shorter span would throw a range exception
        // instead of InvalidDataException.
        if (start.Length < 8 || !start[..8].SequenceEqual(Signature)) throw Fail(name, "it is not a PNG file (the signature is missing)");
        if (start.Length < SizeBytes) throw Fail(name, "the file ends inside a chunk");
        // Skips the 8 signature bytes and the 4 length bytes. The type (4) and body (13) follow,
        // so the stored checksum starts at 12 + 17 = 29.
        var typeAndBody = start.Slice(12, 17);
        if (BinaryPrimitives.ReadInt32BigEndian(start[8..]) != 13 || !typeAndBody[..4].SequenceEqual("IHDR"u8))
            throw Fail(name, "its first chunk is not a 13-byte IHDR");
        if (Crc32.Finish(Crc32.Append(Crc32.Start, typeAndBody)) != BinaryPrimitives.ReadUInt32BigEndian(start[29..]))
            throw Fail(name, "the checksum of its IHDR chunk is wrong");
        var header = ReadHeader(typeAndBody[4..], name);
        return (header.Width, header.Height);
    }

    public static Picture Decode(ReadOnlySpan<byte> png, string name)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
            throw Fail(name, "it is not a PNG file (the signature is missing)");

        Header? header = null;
        using var idat = new MemoryStream();
        var ended = false;
        var at = 8;
        while (!ended)
        {
            // A chunk takes 12 bytes besides its body: length, type and checksum, 4 bytes each.
            if (at + 12 > png.Length) throw Fail(name, "the file ends inside a chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            // The sum is made in long because a length near the int maximum would wrap to a
            // negative number and pass the test. A stored length above that maximum reads as
            // negative and is refused too.
            if (length < 0 || at + 12 + (long)length > png.Length) throw Fail(name, "a chunk runs past the end of the file");
            var typeAndBody = png.Slice(at + 4, 4 + length);
            var type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + length)..]);
            // The checksum covers the type and the body but not the length.
            if (Crc32.Finish(Crc32.Append(Crc32.Start, typeAndBody)) != stored) throw Fail(name, $"the checksum of its {type} chunk is wrong");
            at += 12 + length;

            switch (type)
            {
                case "IHDR": header = ReadHeader(body, name); break;
                // Without a header this case does not match, and the chunk falls to the default
                // case, which reports the missing IHDR.
                case "PLTE" when header is not null: header.Palette = body.ToArray(); break;
                case "tRNS" when header is not null: ReadTransparency(header, body); break;
                // One compressed stream may be split over several IDAT chunks at any byte, so the
                // bodies are joined before unpacking.
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
                default:
                    if (header is null) throw Fail(name, $"its first chunk is {type}, not IHDR");
                    // Bit 0x20 is set in lower-case letters, which mark chunks a reader may skip:
                    // tEXt starts with 0x74 and is passed over, while an unknown chunk with an
                    // upper-case first letter stops decoding.
                    if ((type[0] & 0x20) == 0) throw Fail(name, $"it needs the chunk {type}, which this reader does not know");
                    break;
            }
        }
        if (header is null) throw Fail(name, "it has no IHDR chunk");
        if (header.ColorType == Palette && header.Palette is null) throw Fail(name, "it is a palette picture without a palette");
        if (idat.Length == 0) throw Fail(name, "it has no pixel data");

        var raw = Inflate(idat, RawSize(header), name);
        return new Picture(header.Width, header.Height, ToRgba(header, raw, name), name);
    }

    static Header ReadHeader(ReadOnlySpan<byte> body, string name)
    {
        if (body.Length != 13) throw Fail(name, "its IHDR chunk has the wrong length");
        var header = new Header
        {
            Width = BinaryPrimitives.ReadInt32BigEndian(body),
            Height = BinaryPrimitives.ReadInt32BigEndian(body[4..]),
            BitDepth = body[8],
            ColorType = body[9],
        };
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
            throw Fail(name, $"its size {header.Width} × {header.Height} is not supported (1 to {MaxSide} pixels a side)");
        if (body[10] != 0 || body[11] != 0) throw Fail(name, "it uses an unknown compression or filter method");
        if (body[12] != 0) throw Fail(name, "it is interlaced, which this reader does not support");
        var depthOk = header.ColorType switch
        {
            Grey or Palette => header.BitDepth is 1 or 2 or 4 or 8,
            Rgb or GreyAlpha or Rgba => header.BitDepth == 8,
            _ => throw Fail(name, $"its colour type {header.ColorType} is not a PNG colour type"),
        };
        if (!depthOk) throw Fail(name, $"{header.BitDepth} bits per channel with colour type {header.ColorType} is not supported (8-bit pictures only)");
        return header;
    }

    static void ReadTransparency(Header header, ReadOnlySpan<byte> body)
    {
        // Colour types with their own alpha, and grey or RGB bodies that are too short, match no
        // case and leave the header unchanged.
        switch (header.ColorType)
        {
            case Palette: header.PaletteAlpha = body.ToArray(); break;
            case Grey when body.Length >= 2: header.TransparentKey = [BinaryPrimitives.ReadUInt16BigEndian(body)]; break;
            case Rgb when body.Length >= 6:
                header.TransparentKey =
                [
                    BinaryPrimitives.ReadUInt16BigEndian(body),
                    BinaryPrimitives.ReadUInt16BigEndian(body[2..]),
                    BinaryPrimitives.ReadUInt16BigEndian(body[4..]),
                ];
                break;
        }
    }

    static int Channels(Header h) => h.ColorType switch { Grey or Palette => 1, GreyAlpha => 2, Rgb => 3, _ => 4 };

    /// <summary>
    /// Bytes in one row without its filter byte, rounded up to whole bytes: 10 pixels of 1 bit take
    /// (10 + 7) / 8 = 2.
    /// </summary>
    static int Stride(Header h) => (h.Width * Channels(h) * h.BitDepth + 7) / 8;

    /// <summary>
    /// The extra byte in each row is the filter number that precedes its pixels.
    /// </summary>
    static int RawSize(Header h) => checked((Stride(h) + 1) * h.Height);

    /// <summary>Unpacks exactly the bytes the picture needs, so a damaged file cannot unpack into more.</summary>
    static byte[] Inflate(MemoryStream idat, int size, string name)
    {
        // Writing left the position at the end, so without this the unpacking would find no data.
        idat.Position = 0;
        var raw = new byte[size];
        var read = 0;
        try
        {
            // A read may return fewer bytes than asked for, so the loop goes on until the buffer
            // is full or the stream ends.
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            int n;
            while (read < size && (n = zlib.Read(raw, read, size - read)) > 0) read += n;
        }
        catch (InvalidDataException error)
        {
            throw Fail(name, $"its pixel data cannot be unpacked ({error.Message})");
        }
        if (read < size) throw Fail(name, "its pixel data is shorter than its size needs");
        return raw;
    }

    static byte[] ToRgba(Header h, byte[] raw, string name)
    {
        var stride = Stride(h);
        // Filters look back one whole pixel, but at least one byte: 1-bit grey gives 1 × 1 / 8 =
        // 0, which is raised to 1.
        var bytesPerPixel = Math.Max(1, Channels(h) * h.BitDepth / 8);

        var rgba = new byte[h.Width * h.Height * 4];
        // The first row has none above it, and filters treat that as zeros, which a new array
        // holds. The two buffers swap after each row, so this one then has the restored bytes of
        // the row above.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < h.Height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            Array.Copy(raw, start + 1, row, 0, stride);
            Unfilter(filter, row, previous, bytesPerPixel, name);
            WriteRow(h, row, rgba.AsSpan(y * h.Width * 4, h.Width * 4), name);
            (previous, row) = (row, previous);
        }
        return rgba;
    }

    static void Unfilter(byte filter, byte[] row, byte[] previous, int bpp, string name)
    {
        // Goes from left to right in place, because the left neighbour must already be restored
        // when it is added. The byte casts wrap at 256, so 250 + 10 gives 4.
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = previous[i];
            int upLeft = i >= bpp ? previous[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) >> 1)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw Fail(name, $"a row uses the unknown filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, and ties go to a, then b. For a = 50, b = 60, c =
    /// 40 the estimate is 70, the distances are 20, 10 and 30, and b is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteRow(Header h, byte[] row, Span<byte> output, string name)
    {
        for (var x = 0; x < h.Width; x++)
        {
            var o = x * 4;
            switch (h.ColorType)
            {
                case Rgba:
                    row.AsSpan(x * 4, 4).CopyTo(output[o..]);
                    break;
                case Rgb:
                    output[o] = row[x * 3];
                    output[o + 1] = row[x * 3 + 1];
                    output[o + 2] = row[x * 3 + 2];
                    output[o + 3] = h.TransparentKey is { } k && k[0] == row[x * 3] && k[1] == row[x * 3 + 1] && k[2] == row[x * 3 + 2] ? (byte)0 : (byte)255;
                    break;
                case GreyAlpha:
                    output[o] = output[o + 1] = output[o + 2] = row[x * 2];
                    output[o + 3] = row[x * 2 + 1];
                    break;
                case Grey:
                {
                    var level = Sample(row, x, h.BitDepth);
                    // Stretches the level over 0 to 255: at 2 bits, level 2 becomes 2 × 255 / 3 =
                    // 170.
                    var grey = (byte)(level * 255 / ((1 << h.BitDepth) - 1));
                    output[o] = output[o + 1] = output[o + 2] = grey;
                    output[o + 3] = h.TransparentKey is { } key && key[0] == level ? (byte)0 : (byte)255;
                    break;
                }
                // Palette pictures come here, since ReadHeader lets no other colour type through;
                // Decode has already made sure the palette is there.
                default:
                {
                    var index = Sample(row, x, h.BitDepth);
                    var palette = h.Palette!;
                    // An entry is three bytes, and its last one must exist: entry 4 needs bytes 12
                    // to 14.
                    if (index * 3 + 2 >= palette.Length) throw Fail(name, $"a pixel uses palette entry {index}, which the palette does not have");
                    output[o] = palette[index * 3];
                    output[o + 1] = palette[index * 3 + 1];
                    output[o + 2] = palette[index * 3 + 2];
                    // The alpha list may be shorter than the palette; entries past its end are
                    // opaque.
                    output[o + 3] = h.PaletteAlpha is { } alpha && index < alpha.Length ? alpha[index] : (byte)255;
                    break;
                }
            }
        }
    }

    static int Sample(byte[] row, int x, int depth)
    {
        if (depth == 8) return row[x];
        var bit = x * depth;
        // Pixels fill a byte from its high bits down. At depth 2, pixel 5 starts at bit 10, so it
        // lies in byte 1 and is shifted right by 8 - 2 - 2 = 4.
        var shift = 8 - depth - bit % 8;
        return (row[bit / 8] >> shift) & ((1 << depth) - 1);
    }

    static InvalidDataException Fail(string name, string reason) => new($"The picture {name} could not be read: {reason}.");
}
