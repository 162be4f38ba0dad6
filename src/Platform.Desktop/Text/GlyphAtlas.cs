using Raylib_cs;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// One face rasterised at one em size into a texture, holding the characters asked for so far.
/// A character it lacks is added by rebuilding the whole atlas, so callers gather the characters of a
/// run first and rebuild once.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    readonly FontFile file;
    readonly Dictionary<int, int> indexOfCodePoint = [];
    Font font;

    public GlyphAtlas(FontFile file, int emSize)
    {
        this.file = file;
        EmSize = emSize;
    }

    public int EmSize { get; }

    /// <summary>How many characters the atlas was last built with.</summary>
    public int BuiltCount => indexOfCodePoint.Count;

    public Texture2D Texture => font.Texture;

    /// <summary>Pixels of the atlas per pixel of an em of this size (the rasteriser rounds the height it is given).</summary>
    public float RasterScale { get; private set; } = 1f;

    public int Padding => font.GlyphPadding;

    /// <summary>Set when rasterising failed; the atlas keeps what it had and is not tried again.</summary>
    public bool Failed { get; private set; }

    /// <summary>The glyph's place in the atlas and its offset from the line top at the atlas size.</summary>
    public bool TryGetGlyph(int codePoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        if (!indexOfCodePoint.TryGetValue(codePoint, out var index))
        {
            source = default;
            offsetX = offsetY = 0f;
            return false;
        }
        source = font.Recs[index];
        offsetX = font.Glyphs[index].OffsetX;
        offsetY = font.Glyphs[index].OffsetY;
        return true;
    }

    /// <summary>
    /// Rasterises the given characters (those the font has); the old texture goes, so flush drawing that
    /// uses it first. A failure is logged once and leaves the atlas as it was.
    /// </summary>
    public void Rebuild(IReadOnlyCollection<int> codePoints)
    {
        var wanted = new List<int>(codePoints.Count);
        foreach (var c in codePoints)
            if (file.Metrics.Contains(c)) wanted.Add(c);
        if (wanted.Count == 0) wanted.Add(' ');

        var pixelHeight = Math.Max(1, (int)MathF.Round(file.Metrics.PixelHeightForEm(EmSize)));
        Font loaded;
        try
        {
            using var bytes = file.ReadBytes();
            loaded = GlyphPacker.Load(bytes.Span, pixelHeight, [.. wanted]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Failed = true;
            Log.Error($"The font {file.Path} could not be read again ({error.Message}); text of {EmSize} pixels stays as it was.");
            return;
        }
        if (loaded.GlyphCount == 0 || loaded.Texture.Id == 0)
        {
            Failed = true;
            Log.Error($"The font {file.Path} could not be rasterised at {EmSize} pixels; text of that size stays as it was.");
            return;
        }

        Unload();
        font = loaded;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        RasterScale = pixelHeight / file.Metrics.PixelHeightForEm(EmSize);
        indexOfCodePoint.Clear();
        for (var i = 0; i < font.GlyphCount; i++) indexOfCodePoint[font.Glyphs[i].Value] = i;
    }

    void Unload()
    {
        if (font.GlyphCount > 0) Raylib.UnloadFont(font);
        font = default;
    }

    public void Dispose() => Unload();
}
