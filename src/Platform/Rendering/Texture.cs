namespace Tovalith.Platform.Rendering;

/// <summary>
/// Something a sprite or mesh can show: a picture in memory or a render target. Backends keep their
/// GPU copy keyed by <see cref="Id"/> and refresh it when <see cref="Version"/> changes.
/// </summary>
public abstract class Texture
{
    static int nextId;

    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture must be at least 1 × 1 pixels, not {width} × {height}.");
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
        Name = name;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }

    /// <summary>Goes up whenever the content changes.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
