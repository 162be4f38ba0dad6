namespace Tovalith.Platform.Desktop.Text;

/// <summary>
/// A font file with its atlases, one per size bucket. Every character measured or drawn joins the
/// face's wanted set; an atlas that has fewer characters than the set is rebuilt before it draws.
/// </summary>
public sealed class FontFace(FontFile file) : IDisposable
{
    /// <summary>Em sizes atlases are made at; text is drawn from the nearest bucket at or above its size.</summary>
    static readonly int[] buckets = [16, 24, 32, 48, 64, 96, 128, 192];

    readonly HashSet<int> wanted = [.. PrintableAscii()];
    readonly GlyphAtlas?[] atlases = new GlyphAtlas?[buckets.Length];

    public FontFile File => file;
    public TrueTypeMetrics Metrics => file.Metrics;

    public float Advance(int codePoint, float size)
    {
        if (file.Metrics.Contains(codePoint)) wanted.Add(codePoint);
        return file.Metrics.Advance(codePoint, size);
    }

    public void Want(int codePoint)
    {
        if (file.Metrics.Contains(codePoint)) wanted.Add(codePoint);
    }

    /// <summary>The atlas for text of this em size, built with every wanted character.</summary>
    /// <param name="beforeRebuild">Runs before an atlas texture is replaced, so drawing queued with it can be flushed.</param>
    public GlyphAtlas AtlasFor(float size, Action beforeRebuild)
    {
        var slot = buckets.Length - 1;
        for (var i = 0; i < buckets.Length; i++)
        {
            if (buckets[i] >= size)
            {
                slot = i;
                break;
            }
        }
        var atlas = atlases[slot] ??= new GlyphAtlas(file, buckets[slot]);
        if (atlas.BuiltCount < wanted.Count && !atlas.Failed)
        {
            beforeRebuild();
            atlas.Rebuild(wanted);
        }
        return atlas;
    }

    static IEnumerable<int> PrintableAscii()
    {
        for (var c = 0x20; c < 0x7F; c++) yield return c;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases) atlas?.Dispose();
    }
}
