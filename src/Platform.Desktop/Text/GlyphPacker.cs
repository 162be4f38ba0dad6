using Raylib_cs;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// Rasterises characters and packs them into an atlas that always holds them all. The window library's
/// own font loader sizes its atlas from an estimate that rows of wide characters can outgrow: the
/// characters past the end are then left out, and the one at the edge is copied with a rectangle it
/// never set, which draws garbage or crashes inside a copy of negative length.
/// </summary>
public static unsafe class GlyphPacker
{
    /// <summary>Space around each glyph, so filtered edges never bleed into a neighbour.</summary>
    public const int Padding = 4;
    const int MaxAtlasWidth = 4096;

    /// <summary>A font holding every code point asked for; its glyph count is 0 when the face could not be read.</summary>
    /// <remarks>The font's glyphs, rectangles and texture are the window library's to free (UnloadFont).</remarks>
    public static Font Load(byte[] face, int pixelHeight, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelHeight, points, codePoints.Length, FontType.Default);
        if (glyphs is null) return default;

        var count = codePoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var tallest = pixelHeight;
        for (var i = 0; i < count; i++) tallest = Math.Max(tallest, glyphs[i].Image.Height);
        var rowHeight = tallest + 2 * Padding;
        var width = AtlasWidth(glyphs, count, rowHeight);
        int x = 0, y = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var cell = image.Width + 2 * Padding;
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
            x += cell;
        }
        var height = y + rowHeight;

        // Grey and alpha, as the library's own atlases: white ink whose alpha is the glyph's coverage.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        for (var i = 0; i < width * height; i++) pixels[i * 2] = 255;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            var source = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (var row = 0; row < image.Height; row++)
                for (var column = 0; column < image.Width; column++)
                    pixels[((top + row) * width + left + column) * 2 + 1] = source[row * image.Width + column];
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = pixelHeight, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    // About square: the width that makes the rows as tall as the atlas is wide, at most the texture limit.
    static int AtlasWidth(GlyphInfo* glyphs, int count, int rowHeight)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            var cell = glyphs[i].Image.Width + 2 * Padding;
            area += (long)cell * rowHeight;
            widest = Math.Max(widest, cell);
        }
        var side = (int)Math.Ceiling(Math.Sqrt(area));
        return Math.Clamp(side, widest, Math.Max(widest, MaxAtlasWidth));
    }
}
