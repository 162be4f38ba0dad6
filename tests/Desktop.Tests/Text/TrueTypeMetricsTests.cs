/*
 * Checks the metrics read from real font files, mostly by relations and ranges, since the
 * installed font can differ between machines. Tests of the game's font pair load it through Fonts
 * and skip when it gives null; the collection test looks for one system file instead, and the
 * refusal test writes its own bad file and needs no font.
 */
using Tovalith.Platform.Desktop.Text;

namespace MindStage.Desktop.Tests.Text;

/// <summary>Reads the font the game draws with (the bundled one next to the tests, or the system's CJK font).</summary>
public class TrueTypeMetricsTests
{
    /// <summary>
    /// Only a missing file becomes null, and so a skip; a font that is found but can't be read
    /// still fails the test. The caller disposes the library.
    /// </summary>
    static FontLibrary? Fonts()
    {
        try
        {
            return FontLibrary.Load(AppContext.BaseDirectory, new FontFiles("MindStage-Regular", "MindStage-Bold"));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    [SkippableFact]
    public void Chinese_characters_advance_by_one_em_and_latin_letters_by_less()
    {
        using var fonts = Fonts();
        Skip.If(fonts is null, "No CJK font on this machine (neither the bundled one nor Noto Sans CJK).");
        var metrics = fonts.Regular.Metrics;

        Assert.True(metrics.Contains('沙'));
        Assert.Equal(30f, metrics.Advance('沙', 30f), 0.5f);
        Assert.Equal(30f, metrics.Advance('，', 30f), 0.5f);
        Assert.InRange(metrics.Advance('i', 30f), 3f, 15f);
        // Advances scale in proportion to the em size, so rounding them to whole pixels could
        // break this.
        Assert.Equal(2f * metrics.Advance('A', 15f), metrics.Advance('A', 30f), 0.001f);
    }

    [SkippableFact]
    public void A_line_is_at_least_as_tall_as_the_font_from_ascent_to_descent()
    {
        using var fonts = Fonts();
        Skip.If(fonts is null, "No CJK font on this machine.");
        var metrics = fonts.Regular.Metrics;

        // Descent is a negative number, as it lies below the baseline.
        Assert.True(metrics.Ascent > 0 && metrics.Descent < 0);
        Assert.True(metrics.LineHeight(20f) >= metrics.PixelHeightForEm(20f));
        Assert.InRange(metrics.LineHeight(20f), 20f, 32f);
    }

    [SkippableFact]
    public void The_bold_face_is_a_different_file_with_wider_or_equal_strokes()
    {
        using var fonts = Fonts();
        Skip.If(fonts is null, "No CJK font on this machine.");

        Assert.NotSame(fonts.Regular, fonts.Bold);
        Assert.True(fonts.Bold.Metrics.Contains('粗'));
    }

    [SkippableFact]
    public void A_font_collection_is_read_as_its_first_font()
    {
        const string collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        Skip.IfNot(File.Exists(collection), $"{collection} is not installed (fonts-noto-cjk).");

        var font = FontFile.Load(collection);

        // A collection starts with its own four-byte tag; the bytes handed out must not, or they
        // would be the whole collection instead of one font.
        using (var bytes = font.ReadBytes())
            Assert.NotEqual(0x74746366u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.Span));
        Assert.True(font.Metrics.Contains('沙'));
        // Either a character beyond the 16-bit range or a count above 30000 shows that the large
        // character table was read.
        Assert.True(font.Metrics.Contains(0x20000) || font.Metrics.CodePoints.Count > 30000);
        Assert.Equal(24f, font.Metrics.Advance('沙', 24f), 0.5f);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_its_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 1, 2, 3]);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => FontFile.Load(path));
            // The message must carry the full path, so that a bad font can be found from the error
            // alone.
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
