namespace Tovalith.Platform.Rendering;

/// <summary>The edges of a picture (pixels from each side) that keep their size when a sliced image stretches the middle.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
