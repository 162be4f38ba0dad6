/*
 * Tests the font parser on small fonts built in memory, so no font file is needed. FontWithGroups
 * writes the smallest file that Parse accepts, and the broken cases are cut from its output or are
 * no font at all. Fields that the parser does not read, such as the checksum, stay zero.
 */
using System.Buffers.Binary;

namespace MindStage.Content.Tests.Fonts;

public class FontCharacterMapTests
{
    [Fact]
    public void A_format_12_map_gives_characters_beyond_the_basic_plane_and_skips_glyph_zero()
    {
        // The first group covers three characters with glyphs 7 to 9; the second maps 0x41 to
        // glyph 0, which means no glyph, so Count is 3.
        byte[] font = FontWithGroups((0x1F600, 0x1F602, 7), (0x41, 0x41, 0));

        var map = FontCharacterMap.Parse(font, "fixture.ttf");

        Assert.True(map.Contains(0x1F600));
        Assert.True(map.Contains(0x1F602));
        Assert.False(map.Contains(0x1F603));
        Assert.False(map.Contains(0x41));
        Assert.Equal(3, map.Count);
    }

    /// <summary>
    /// With one group the fixture has 68 bytes. Cut to 20, it ends just before the 'cmap' offset;
    /// cut to 62, the group's start at 56 is readable but its end at 60 is not. The text and the
    /// collection already fail at the header.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "text", "not a font at all"u8.ToArray() },
        { "cut after the header", FontWithGroups((0x41, 0x5A, 1))[..20] },
        { "cut inside the groups", FontWithGroups((0x41, 0x5A, 1))[..^6] },
        { "collection", [.. "ttcf"u8, 0, 1, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_no_complete_font_is_refused_with_its_name(string what, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Parse(data, $"{what}.ttf"));

        Assert.Contains($"{what}.ttf", error.Message);
    }

    /// <summary>A font file of one 'cmap' table with one Windows full-repertoire subtable of format 12.</summary>
    private static byte[] FontWithGroups(params (int Start, int End, int Glyph)[] groups)
    {
        // The header takes 12 bytes and the single directory record 16, so the table starts at
        // byte 28.
        const int cmapOffset = 12 + 16;
        int subtableLength = 16 + groups.Length * 12;
        var data = new byte[cmapOffset + 12 + subtableLength];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], 1);
        "cmap"u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], cmapOffset);
        BinaryPrimitives.WriteUInt32BigEndian(span[24..], (uint)(data.Length - cmapOffset));
        var cmap = span[cmapOffset..];
        BinaryPrimitives.WriteUInt16BigEndian(cmap[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap[6..], 10);
        // Counted from the start of 'cmap': 4 bytes of header and one 8-byte record come before
        // the subtable.
        BinaryPrimitives.WriteUInt32BigEndian(cmap[8..], 12);
        var subtable = cmap[12..];
        BinaryPrimitives.WriteUInt16BigEndian(subtable, 12);
        BinaryPrimitives.WriteUInt32BigEndian(subtable[4..], (uint)subtableLength);
        BinaryPrimitives.WriteUInt32BigEndian(subtable[12..], (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            var group = subtable[(16 + i * 12)..];
            BinaryPrimitives.WriteUInt32BigEndian(group, (uint)groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(group[4..], (uint)groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(group[8..], (uint)groups[i].Glyph);
        }

        return data;
    }
}
