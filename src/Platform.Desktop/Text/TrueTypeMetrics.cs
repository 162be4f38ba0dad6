/*
 * Parses the tables of a font held in memory into a map from code points to glyph numbers, an
 * array of advances and a few line measures, then answers layout questions without going back to
 * the bytes. Read is the way in: it finds tables through Table, has ReadCharacterMap pick a
 * subtable for ReadFormat12 or ReadFormat4, and hands the results to the private constructor.
 * Nothing changes after that. Bounds are left to the span slices, whose exception Read translates.
 * Stored values stay in font units; the size is applied in each query.
 */
using System.Buffers.Binary;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// What text layout needs from a font file, read from its tables: the character map (cmap formats 4
/// and 12), horizontal advances (hmtx), units per em (head) and the line metrics (hhea). Sizes are em
/// sizes: a character whose advance is one em advances by the size.
/// </summary>
public sealed class TrueTypeMetrics
{
    readonly Dictionary<int, int> glyphOfCodePoint;
    readonly ushort[] advances;

    TrueTypeMetrics(int unitsPerEm, int ascent, int descent, int lineGap, Dictionary<int, int> glyphOfCodePoint, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        this.glyphOfCodePoint = glyphOfCodePoint;
        this.advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public IReadOnlyCollection<int> CodePoints => glyphOfCodePoint.Keys;

    public bool Contains(int codePoint) => glyphOfCodePoint.ContainsKey(codePoint);

    /// <summary>The advance of a character at an em size, in pixels; a character the font lacks advances like its missing-glyph box.</summary>
    public float Advance(int codePoint, float size)
    {
        var glyph = glyphOfCodePoint.GetValueOrDefault(codePoint);
        // Glyphs past the end of the array share its last advance, as hmtx allows: with 300
        // entries, glyph 500 reads entry 299.
        var units = advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
        return units * size / UnitsPerEm;
    }

    /// <summary>
    /// Descent is negative, so subtracting it adds: 800, -200 and a gap of 100 at 1000 units per em
    /// give 22 pixels at size 20.
    /// </summary>
    public float LineHeight(float size) => (Ascent - Descent + LineGap) * size / UnitsPerEm;

    /// <summary>The pixel height a rasteriser that scales ascent-to-descent to a height must be given for this em size.</summary>
    public float PixelHeightForEm(float size) => (Ascent - Descent) * size / UnitsPerEm;

    /// <summary>
    /// The span must start with the font's own table directory; FontFile reduces a collection to
    /// its first font before calling this.
    /// </summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font, string name)
    {
        try
        {
            var head = Table(font, "head", name);
            var hhea = Table(font, "hhea", name);
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
            // Advance, LineHeight and PixelHeightForEm divide by this value, so zero is refused
            // here.
            if (unitsPerEm == 0) throw new InvalidDataException($"Font {name} has no units per em.");
            var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            var hmtx = Table(font, "hmtx", name);
            // Each record is four bytes, the advance and then a side bearing that is skipped. A
            // table shorter than hhea promises yields fewer entries.
            var advances = new ushort[Math.Min(metricCount, hmtx.Length / 4)];
            for (var i = 0; i < advances.Length; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
            return new TrueTypeMetrics(unitsPerEm, ascent, descent, lineGap, ReadCharacterMap(Table(font, "cmap", name), name), advances);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"Font {name} has a table that runs past the end of the file.");
        }
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag, string name)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // Packs the four letters in file order, so "head" becomes 0x68656164 and compares as one
        // number.
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != wanted) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Table offsets count from the start of the file, not from the directory.
            return font.Slice(offset, length);
        }
        throw new InvalidDataException($"Font {name} has no '{tag}' table.");
    }

    static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap, string name)
    {
        // Prefer a full-repertoire Unicode subtable (format 12) over the basic-plane one (format 4).
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // The first format 12 subtable wins even after a format 4 one; format 4 is taken only
            // while nothing has been chosen.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"Font {name} has no Unicode character map.");
        return bestFormat == 12 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        // The field holds twice the segment count. Two bytes of padding follow the end codes,
        // hence 16 below: three segments put ends at 14, starts at 22, deltas at 28 and range
        // offsets at 34.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = table[(16 + segments * 2)..];
        var deltas = table[(16 + segments * 4)..];
        var rangeOffsets = table[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            // 0xFFFF is the code of the closing segment, not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: code 65 with delta -29 is glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range-offset entry itself.
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    // The span begins at segment 0's entry, hence the s * 2: segment 1, offset 4
                    // and the third character read byte 2 + 4 + 4 = 10.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Leaving out glyph 0 makes Contains false for the character.
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + g * 12, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyph numbers rise with the code points: a group from 0x1F600 at glyph 900 maps
            // 0x1F602 to 902.
            for (var c = start; c <= end; c++) map[c] = glyph + (c - start);
        }
        return map;
    }
}
