/*
 * Lists the characters a font can draw by decoding its big-endian tables straight from the file's
 * bytes. Read loads the file and hands it to Parse, which checks the header, finds the 'cmap'
 * table and sends each Unicode subtable to ReadSegments or ReadGroups according to its format.
 * Both add to one set, so the result is the union of the subtables and a character found twice
 * counts once. Reads go through FontBytes, whose bounds check turns a cut file into an error that
 * carries the font's name.
 */
using System.Buffers.Binary;

namespace MindStage.Content.Tests.Fonts;

/// <summary>
/// The characters a TrueType or OpenType file maps to a real glyph, read from its Unicode
/// 'cmap' subtables (formats 4 and 12). Anything malformed is an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class FontCharacterMap
{
    private const int PlatformUnicode = 0;
    private const int PlatformWindows = 3;
    private const int WindowsBasicPlane = 1;
    private const int WindowsFullRepertoire = 10;

    private readonly HashSet<int> codePoints;

    private FontCharacterMap(HashSet<int> codePoints) => this.codePoints = codePoints;

    public int Count => codePoints.Count;

    public bool Contains(int codePoint) => codePoints.Contains(codePoint);

    public static FontCharacterMap Read(string path) => Parse(File.ReadAllBytes(path), Path.GetFileName(path));

    public static FontCharacterMap Parse(byte[] data, string name)
    {
        var font = new FontBytes(data, name);
        uint version = font.U32(0);
        // A collection begins with another tag ("ttcf") and is refused here, because its tables do
        // not follow the header at byte 4.
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException($"{name} is not a single TrueType or OpenType font (header {version:X8}).");
        }

        int cmap = FindTable(font, "cmap");
        var found = new HashSet<int>();
        int subtables = font.U16(cmap + 2);
        bool anyUnicode = false;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = font.U16(record);
            int encoding = font.U16(record + 2);
            bool unicode = platform == PlatformUnicode
                || (platform == PlatformWindows && encoding is WindowsBasicPlane or WindowsFullRepertoire);
            if (!unicode)
            {
                continue;
            }

            // The record's offset counts from the start of the 'cmap' table, not from the start of
            // the file.
            int subtable = cmap + checked((int)font.U32(record + 4));
            switch (font.U16(subtable))
            {
                case 4:
                    ReadSegments(font, subtable, found);
                    anyUnicode = true;
                    break;
                case 12:
                    ReadGroups(font, subtable, found);
                    anyUnicode = true;
                    break;
            }
        }

        // Subtables of other formats are passed over without an error; only a font with none of
        // format 4 or 12 is refused. A readable subtable that maps nothing still gives a map, with
        // Count 0.
        if (!anyUnicode)
        {
            throw new InvalidDataException($"{name} has no Unicode character map of format 4 or 12.");
        }

        return new FontCharacterMap(found);
    }

    private static int FindTable(FontBytes font, string tag)
    {
        int tables = font.U16(4);
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes: the tag at 0, the
            // table's offset from the start of the file at 8.
            int record = 12 + i * 16;
            if (font.Tag(record) == tag)
            {
                return checked((int)font.U32(record + 8));
            }
        }

        throw new InvalidDataException($"{font.Name} has no '{tag}' table.");
    }

    private static void ReadSegments(FontBytes font, int subtable, HashSet<int> found)
    {
        // The field stores twice the number of segments. Four parallel arrays of 16-bit values
        // follow, one entry per segment.
        int segments = font.U16(subtable + 6) / 2;
        int ends = subtable + 14;
        // The extra 2 skips a padding word between the end codes and the start codes; without it
        // the later arrays would be read one entry off.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = font.U16(ends + s * 2);
            int start = font.U16(starts + s * 2);
            int delta = font.U16(deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = font.U16(rangeOffsetAt);
            // 0xFFFF only closes the segment list and is no character, so it is never added.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A range offset counts from the position of its own entry, so the glyph index is
                // looked up relative to rangeOffsetAt.
                int glyph = rangeOffset == 0 ? c : font.U16(rangeOffsetAt + rangeOffset + (c - start) * 2);
                // A looked-up 0 already means no glyph, and adding the delta would disguise it as
                // a real one.
                if (rangeOffset != 0 && glyph == 0)
                {
                    continue;
                }

                // Glyph numbers wrap at 16 bits: with a delta of 0xFFC0, character 0x41 gives
                // 0x10001, which is glyph 1.
                if (((glyph + delta) & 0xFFFF) != 0)
                {
                    found.Add(c);
                }
            }
        }
    }

    private static void ReadGroups(FontBytes font, int subtable, HashSet<int> found)
    {
        uint groups = font.U32(subtable + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(subtable + 16 + (int)g * 12);
            uint start = font.U32(group);
            uint end = font.U32(group + 4);
            uint firstGlyph = font.U32(group + 8);
            // The upper limit also keeps the loop below finite, since a uint counter could never
            // pass an end of 0xFFFFFFFF.
            if (end < start || end > 0x10FFFF)
            {
                throw new InvalidDataException($"{font.Name} has a broken character group {start:X}..{end:X}.");
            }

            for (uint c = start; c <= end; c++)
            {
                // Glyphs run on from firstGlyph, so a group that starts at glyph 0 loses just its
                // first character.
                if (firstGlyph + (c - start) != 0)
                {
                    found.Add((int)c);
                }
            }
        }
    }

    private readonly struct FontBytes(byte[] data, string name)
    {
        public string Name => name;

        public int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(offset, 2));

        public uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(offset, 4));

        public string Tag(int offset) => System.Text.Encoding.ASCII.GetString(Slice(offset, 4));

        private ReadOnlySpan<byte> Slice(int offset, int length)
        {
            // Subtracting on the right avoids an overflow of offset + length. With empty data a
            // 4-byte read at 0 compares 0 > -4 and is refused.
            if (offset < 0 || offset > data.Length - length)
            {
                throw new InvalidDataException($"{name} is truncated or corrupt (read at {offset} of {data.Length} bytes).");
            }

            return data.AsSpan(offset, length);
        }
    }
}
