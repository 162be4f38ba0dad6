namespace Tovalith.Platform.Rendering;

/// <summary>
/// Something a sprite, mesh or raw image can show: a picture in memory, a video's current frame or a
/// render target. Backends keep their GPU copy keyed by <see cref="Id"/> and refresh it from
/// <see cref="Pixels"/> when <see cref="Version"/> changes; a texture without pixels in memory (a render
/// target) lives only with the backend.
/// </summary>
public abstract class Texture
{
    static int nextId;

    readonly int width;
    readonly int height;

    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture must be at least 1 × 1 pixels, not {width} × {height}.");
        Id = Interlocked.Increment(ref nextId);
        this.width = width;
        this.height = height;
        Name = name;
    }

    public int Id { get; }
    public virtual int Width => width;
    public virtual int Height => height;
    public string Name { get; set; }

    /// <summary>Goes up whenever the content changes.</summary>
    public virtual int Version => ChangeCount;

    /// <summary>RGBA bytes, 4 per pixel, top row first; empty for a texture that lives only with the backend.</summary>
    public virtual ReadOnlySpan<byte> Pixels => ReadOnlySpan<byte>.Empty;

    /// <summary>
    /// Called by a backend once it holds its own copy: lets go of pixels that can be had again the same way.
    /// True when they were let go.
    /// </summary>
    public virtual bool ReleasePixels() => false;

    protected int ChangeCount { get; set; }

    /// <summary>What the backend that draws this texture keeps for it (its GPU copy), found without a look-up when drawing.</summary>
    public object? BackendCopy { get; set; }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
