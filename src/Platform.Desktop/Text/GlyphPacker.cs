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
    public static Font Load(ReadOnlySpan<byte> face, int pixelHeight, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelHeight, points, codePoints.Length, FontType.Default);
        if (glyphs is null) return default;

        var count = codePoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = Arrange(sizes, pixelHeight);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++) recs[i] = places[i];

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

    /// <summary>
    /// Places glyphs of these sizes in rows, each with <see cref="Padding"/> all round, in an atlas about
    /// square that always holds them all.
    /// </summary>
    public static (int Width, int Height, Rectangle[] Places) Arrange(IReadOnlyList<(int Width, int Height)> sizes, int pixelHeight)
    {
        var tallest = pixelHeight;
        var widest = 1;
        long area = 0;
        foreach (var (w, h) in sizes) tallest = Math.Max(tallest, h);
        var rowHeight = tallest + 2 * Padding;
        foreach (var (w, _) in sizes)
        {
            widest = Math.Max(widest, w + 2 * Padding);
            area += (long)(w + 2 * Padding) * rowHeight;
        }
        var width = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area)), widest, Math.Max(widest, MaxAtlasWidth));
        var places = new Rectangle[sizes.Count];
        int x = 0, y = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            var cell = sizes[i].Width + 2 * Padding;
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
            }
            places[i] = new Rectangle(x + Padding, y + Padding, sizes[i].Width, sizes[i].Height);
            x += cell;
        }
        return (width, y + rowHeight, places);
    }
}
