using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A named part of a texture: <see cref="Rect"/> is in the texture's pixels (top-left origin, y down),
/// <see cref="Pivot"/> is the point the sprite is placed by, as fractions of its size from its
/// bottom-left corner (0.5, 0.5 is the centre), and <see cref="PixelsPerUnit"/> sets its world size.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 200f;

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite {name}: pixels per unit must be above 0.");
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite {name}: the rectangle {rect} is not inside its {texture.Width} × {texture.Height} texture.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite that shows the whole texture.</summary>
    public static Sprite Whole(Texture texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        new(name ?? texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public string Name { get; }

    /// <summary>The edges kept at their size when a sliced image stretches this picture; empty for most.</summary>
    public SpriteBorder Border { get; init; }
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The size of the sprite in pixels.</summary>
    public Vector2 PixelSize => Rect.Size;

    /// <summary>The size of the sprite in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>The sprite's rectangle in its own world units, placed so that the pivot is at the origin (y up).</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override string ToString() => Name;
}
