/*
 * Composes and rasterises each SVG source that ArtCatalog.Scan lists, one test case per file, then
 * decodes the resulting PNG. A single pixel with alpha above zero is enough to pass.
 */
using MindStage.ArtBaker;
using SkiaSharp;

namespace MindStage.Content.Tests.Art;

public sealed class SvgSourcesTests
{
    public static TheoryData<string> Sources => new(ArtCatalog.Scan(RepositoryFolders.Art).Select(s => s.RelativePath));

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_svg_source_composes_and_renders_to_a_visible_picture(string relativePath)
    {
        var composed = SvgComposer.Compose(Path.Combine(RepositoryFolders.Art, relativePath));
        var picture = SvgRasterizer.Render(composed, relativePath, 0.25f);

        using var bitmap = SKBitmap.Decode(picture.Png);
        Assert.True(bitmap.Pixels.Any(p => p.Alpha > 0), $"{relativePath} renders fully transparent");
    }
}
