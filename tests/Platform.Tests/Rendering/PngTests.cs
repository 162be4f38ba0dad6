/*
 * Tries PNG reading and writing in three ways: a round trip through both, hand-built files whose
 * pixels are known, and damaged or unsupported files. PngBuilder supplies the hand-built bytes, so
 * the reader is also judged on input that EncodePng did not make. Kinds and Broken hold the cases
 * as data, and each feeds one theory that decodes the file and compares the pixels or the error
 * message.
 */
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Tests.Rendering;

public sealed class PngTests
{
    /// <summary>
    /// Alpha cycles through 0, 0.25, 0.5, 0.75 and 1 along a row, so some coloured pixels are fully
    /// transparent: at 37 wide, pixel (5, 0) has red 5/37 and alpha 0.
    /// </summary>
    static Picture Gradient(int width, int height)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, new Color(x / (float)width, y / (float)height, (x * y % 7) / 7f, ((x + y) % 5) / 4f));
        return picture;
    }

    [Fact]
    public void A_picture_survives_encoding_and_decoding_byte_for_byte_with_its_alpha()
    {
        // Unequal sides would expose a swap of width and height.
        var picture = Gradient(37, 11);
        var decoded = Picture.DecodePng(picture.EncodePng());
        Assert.Equal(37, decoded.Width);
        Assert.Equal(11, decoded.Height);
        // Raw bytes are compared, so colour hidden under zero alpha must survive too.
        Assert.Equal(picture.ReadOnlyData.ToArray(), decoded.ReadOnlyData.ToArray());
    }

    [Fact]
    public void Rows_are_stored_top_row_first()
    {
        var picture = new Picture(1, 2);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(0, 1, Color.Blue);
        // The first byte of each row is filter 0, which leaves the RGBA bytes after it unchanged.
        var png = new PngBuilder(1, 2, 6, 8).Rows([0, 255, 0, 0, 255], [0, 0, 0, 255, 255]).Build();
        Assert.Equal(picture.ReadOnlyData.ToArray(), Picture.DecodePng(png).ReadOnlyData.ToArray());
    }

    /// <summary>
    /// Each case holds a name, a file and its pixels as 0xRRGGBBAA. A transparent key clears alpha
    /// but keeps the colour; palette entries beyond the tRNS bytes are opaque. Filtered bytes are
    /// differences, added modulo 256: in the up case 40 + 250 = 290 gives 34, or 0x22. In the
    /// average case the second row's first red is (0 + 10) / 2 = 5, and the next is (5 + 50) / 2 =
    /// 27, or 0x1B, rounded down. In the Paeth case the pixel above is the nearest predictor both
    /// times, so red becomes 10 + 1 and 50 + 1.
    /// </summary>
    public static TheoryData<string, byte[], uint[]> Kinds => new()
    {
        {
            "grey 8-bit",
            new PngBuilder(3, 1, 0, 8).Rows([0, 0, 128, 255]).Build(),
            [0x000000FF, 0x808080FF, 0xFFFFFFFF]
        },
        {
            "grey 1-bit, bits packed from the left",
            new PngBuilder(10, 1, 0, 1).Rows([0, 0b1010_0000, 0b0100_0000]).Build(),
            [0xFFFFFFFF, 0x000000FF, 0xFFFFFFFF, 0x000000FF, 0x000000FF, 0x000000FF, 0x000000FF, 0x000000FF, 0x000000FF, 0xFFFFFFFF]
        },
        {
            "grey with a transparent key",
            new PngBuilder(2, 1, 0, 8).Chunk("tRNS", [0, 7]).Rows([0, 7, 8]).Build(),
            [0x07070700, 0x080808FF]
        },
        {
            "grey with alpha",
            new PngBuilder(2, 1, 4, 8).Rows([0, 10, 20, 30, 40]).Build(),
            [0x0A0A0A14, 0x1E1E1E28]
        },
        {
            "RGB with a transparent key",
            new PngBuilder(2, 1, 2, 8).Chunk("tRNS", [0, 1, 0, 2, 0, 3]).Rows([0, 1, 2, 3, 4, 5, 6]).Build(),
            [0x01020300, 0x040506FF]
        },
        {
            "palette 4-bit with palette alpha",
            new PngBuilder(3, 1, 3, 4).Chunk("PLTE", [255, 0, 0, 0, 255, 0]).Chunk("tRNS", [128]).Rows([0, 0x01, 0x00]).Build(),
            [0xFF000080, 0x00FF00FF, 0xFF000080]
        },
        {
            "RGBA, sub filter",
            new PngBuilder(2, 1, 6, 8).Rows([1, 10, 20, 30, 40, 1, 2, 3, 4]).Build(),
            [0x0A141E28, 0x0B16212C]
        },
        {
            "RGBA, up filter",
            new PngBuilder(1, 2, 6, 8).Rows([0, 10, 20, 30, 40], [2, 1, 1, 1, 250]).Build(),
            [0x0A141E28, 0x0B151F22]
        },
        {
            "RGBA, average filter",
            new PngBuilder(2, 2, 6, 8).Rows([0, 10, 20, 30, 40, 50, 60, 70, 80], [3, 0, 0, 0, 0, 0, 0, 0, 0]).Build(),
            [0x0A141E28, 0x323C4650, 0x050A0F14, 0x1B232A32]
        },
        {
            "RGBA, Paeth filter",
            new PngBuilder(2, 2, 6, 8).Rows([0, 10, 20, 30, 40, 50, 60, 70, 80], [4, 1, 1, 1, 1, 1, 1, 1, 1]).Build(),
            [0x0A141E28, 0x323C4650, 0x0B151F29, 0x333D4751]
        },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Files_of_every_supported_kind_decode_to_rgba(string kind, byte[] png, uint[] expected)
    {
        var picture = Picture.DecodePng(png, kind);
        var pixels = new uint[picture.Width * picture.Height];
        // Walks row by row from the top, the order of the expected list: in a picture 2 wide,
        // index 3 is pixel (1, 1).
        for (var i = 0; i < pixels.Length; i++) pixels[i] = picture.GetPixel32(i % picture.Width, i / picture.Width);
        Assert.Equal(expected, pixels);
    }

    /// <summary>
    /// Each case holds a name, a file and words its error must contain. The cuts depend on the
    /// layout: signature and IHDR take 8 + 25 = 33 bytes, so keeping 40 leaves 7 of the next
    /// chunk's 8 header bytes. IEND takes 12, so dropping 20 also removes the IDAT checksum and the
    /// last 4 bytes of its body. The short case supplies 5 unpacked bytes where 4 × 4 RGBA needs 4
    /// × (1 + 16) = 68.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "text", "not a picture"u8.ToArray(), "not a PNG file" },
        { "bad checksum", new PngBuilder(1, 1, 6, 8).Rows([0, 1, 2, 3, 4]).Build(breakChecksum: true), "checksum of its IDAT chunk" },
        { "interlaced", new PngBuilder(1, 1, 6, 8) { Interlace = 1 }.Rows([0, 1, 2, 3, 4]).Build(), "interlaced" },
        { "16-bit", new PngBuilder(1, 1, 6, 16).Rows([0, 1, 2, 3, 4, 5, 6, 7, 8]).Build(), "8-bit pictures only" },
        { "no pixels", new PngBuilder(1, 1, 6, 8).Build(), "no pixel data" },
        { "not deflate", new PngBuilder(1, 1, 6, 8).Chunk("IDAT", [1, 2, 3, 4, 5, 6]).Build(), "cannot be unpacked" },
        { "short pixels", new PngBuilder(4, 4, 6, 8).Rows([0, 1, 2, 3, 4]).Build(), "shorter than its size" },
        { "unknown filter", new PngBuilder(1, 1, 6, 8).Rows([9, 1, 2, 3, 4]).Build(), "unknown filter 9" },
        { "palette missing", new PngBuilder(1, 1, 3, 8).Rows([0, 0]).Build(), "without a palette" },
        { "palette too short", new PngBuilder(1, 1, 3, 8).Chunk("PLTE", [1, 2, 3]).Rows([0, 5]).Build(), "palette entry 5" },
        { "cut in a chunk header", new PngBuilder(2, 2, 6, 8).Rows([0, 1, 2, 3, 4, 5, 6, 7, 8], [0, 1, 2, 3, 4, 5, 6, 7, 8]).Build()[..40], "ends inside a chunk" },
        { "cut in a chunk body", new PngBuilder(2, 2, 6, 8).Rows([0, 1, 2, 3, 4, 5, 6, 7, 8], [0, 1, 2, 3, 4, 5, 6, 7, 8]).Build()[..^20], "runs past the end" },
        { "no end chunk", new PngBuilder(1, 1, 6, 8).Rows([0, 1, 2, 3, 4]).Build()[..^12], "ends inside a chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_the_reader_cannot_read_fails_with_a_message_that_names_it_and_says_why(string name, byte[] png, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Picture.DecodePng(png, name));
        Assert.Contains(name, error.Message);
        Assert.Contains(reason, error.Message);
    }
}
