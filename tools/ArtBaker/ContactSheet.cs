/*
 * Draws review sheets straight from the SVG sources, without touching the baked output or its
 * cache. RenderAll groups the scanned sources, rasterises each one and hands a group's bitmaps to
 * Compose, which works out a grid and draws it on one surface. Compose gets its label font from
 * LabelTypeface and the backdrop behind each picture from CheckerPaint. RenderAll owns the decoded
 * bitmaps and disposes them once the sheet is written.
 */
using SkiaSharp;

namespace MindStage.ArtBaker;

/// <summary>
/// Renders every sprite set (and every resource folder) of the art folder to one labelled PNG grid
/// for review. All pictures of a sheet share one scale, so their relative sizes read true.
/// </summary>
public static class ContactSheet
{
    private const float LargestThumbnail = 640f;
    private const float UsualThumbnail = 420f;
    private const int Padding = 16;
    private const int LabelHeight = 34;

    public static IReadOnlyList<string> RenderAll(string artRoot, string outputFolder, Action<string> log)
    {
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        // The prefix keeps a resource folder apart from a sprite set of the same name.
        var groups = ArtCatalog.Scan(artRoot).GroupBy(s => s.Kind == ArtKind.Resource ? $"Resources/{s.Group}" : s.Group);
        foreach (var group in groups)
        {
            var pictures = new List<(string Name, SKBitmap Bitmap)>();
            foreach (var source in group)
            {
                try
                {
                    var picture = SvgRasterizer.Render(SvgComposer.Compose(source.FullPath), source.RelativePath, 1f);
                    pictures.Add((source.Name, SKBitmap.Decode(picture.Png)));
                }
                catch (ArtSourceException e)
                {
                    log(e.Message);
                }
            }
            // A group whose sources all failed has nothing to measure, and Max in Compose would
            // throw on an empty list.
            if (pictures.Count == 0)
                continue;
            // Slashes become dashes so all sheets land flat in one folder:
            // "Resources/Nuvra/Actors" gives "Resources-Nuvra-Actors.png".
            var file = Path.Combine(outputFolder, group.Key.Replace('/', '-') + ".png");
            File.WriteAllBytes(file, Compose(artRoot, group.Key, pictures));
            foreach (var (_, bitmap) in pictures)
                bitmap.Dispose();
            written.Add(file);
        }
        return written;
    }

    private static byte[] Compose(string artRoot, string title, List<(string Name, SKBitmap Bitmap)> pictures)
    {
        // Each picture fits its cell without being enlarged, so small icons stay at their true size.
        var maxWidth = pictures.Max(p => p.Bitmap.Width);
        var maxHeight = pictures.Max(p => p.Bitmap.Height);
        var limit = Math.Max(maxWidth, maxHeight) > 1200 ? LargestThumbnail : UsualThumbnail;
        // The widest and tallest sizes, which may come from different pictures, set one box for
        // all cells. With 1920 × 1080 the limit is 640, the scale one third and the box 640 × 360,
        // making each cell 672 × 426.
        var boxScale = Math.Min(1f, limit / Math.Max(maxWidth, maxHeight));
        var boxWidth = (int)(maxWidth * boxScale);
        var boxHeight = (int)(maxHeight * boxScale);
        // Narrow pictures still get a 200 pixel box, which leaves room for the label under a small
        // icon.
        var cellWidth = Math.Max(boxWidth, 200) + Padding * 2;
        var cellHeight = boxHeight + Padding * 2 + LabelHeight;
        // Picks the column count that brings the grid near 16:9. Twelve cells of 672 × 426 give
        // the square root of about 13.5, or 3.7, rounded up to 4 columns and so 3 rows.
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(pictures.Count * 16.0 / 9.0 * cellHeight / cellWidth)));
        // Rounding up can ask for more columns than there are pictures: one such cell yields 2,
        // cut back to 1 here.
        columns = Math.Min(columns, pictures.Count);
        var rows = (pictures.Count + columns - 1) / columns;
        const int titleHeight = 56;

        var info = new SKImageInfo(columns * cellWidth, rows * cellHeight + titleHeight);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF7, 0xEC));

        using var typeface = LabelTypeface(artRoot);
        using var titleFont = new SKFont(typeface, 32);
        using var labelFont = new SKFont(typeface, 20);
        using var ink = new SKPaint { Color = new SKColor(0x3B, 0x2A, 0x3F), IsAntialias = true };
        using var checker = CheckerPaint();
        using var sampling = new SKPaint { IsAntialias = true };
        canvas.DrawText($"{title}  ({pictures.Count})", Padding, 40, SKTextAlign.Left, titleFont, ink);

        for (var i = 0; i < pictures.Count; i++)
        {
            var (name, bitmap) = pictures[i];
            var x = i % columns * cellWidth;
            var y = titleHeight + i / columns * cellHeight;
            var box = new SKRect(x + Padding, y + Padding, x + cellWidth - Padding, y + cellHeight - Padding - LabelHeight);
            canvas.DrawRect(box, checker);
            // Worked out per picture: in a 640 × 360 box a 100 × 100 icon keeps its size, while a
            // 1920 × 1080 picture is drawn at one third.
            var scale = Math.Min(1f, Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            var target = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            canvas.DrawText($"{name}  {bitmap.Width}×{bitmap.Height}", box.MidX, box.Bottom + 24, SKTextAlign.Center, labelFont, ink);
        }

        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    // Sprite names are Chinese. The bundled natives carry no font lookup, so look for a font file
    // with the glyphs: the project's own fonts first, then the machine's.
    private static SKTypeface LabelTypeface(string artRoot)
    {
        string[] folders = [Path.Combine(artRoot, "..", "fonts"), "/usr/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];
        foreach (var folder in folders.Where(Directory.Exists))
        {
            // Sorting by path makes the choice within a folder repeatable, whatever order the file
            // system lists files in.
            foreach (var file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories)
                         .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
                         .Order(StringComparer.Ordinal))
            {
                var typeface = SKTypeface.FromFile(file);
                using var probe = new SKFont(typeface);
                // One Chinese glyph serves as the test for a usable font. The accepted typeface
                // passes to the caller, which disposes it; rejected ones are disposed here.
                if (typeface != null && probe.ContainsGlyph('門'))
                    return typeface;
                typeface?.Dispose();
            }
        }
        return SKTypeface.Default;
    }

    /// <summary>
    /// Two dark squares on opposite corners of a 24 pixel tile repeat into a checkerboard, so
    /// transparent parts of a picture show up. The caller disposes the paint.
    /// </summary>
    private static SKPaint CheckerPaint()
    {
        using var tile = new SKBitmap(24, 24);
        using (var c = new SKCanvas(tile))
        {
            c.Clear(new SKColor(0xE9, 0xE4, 0xEC));
            using var dark = new SKPaint { Color = new SKColor(0xD6, 0xD0, 0xDA) };
            c.DrawRect(0, 0, 12, 12, dark);
            c.DrawRect(12, 12, 12, 12, dark);
        }
        return new SKPaint { Shader = SKShader.CreateBitmap(tile, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat) };
    }
}
