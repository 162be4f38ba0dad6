using System.Numerics;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes.Story;

/// <summary>The backdrop's drifting dots: the dot picture three times in a row.</summary>
public static class DotsPicture
{
    public const int Dots = 3;

    /// <summary>None when there is no dot picture, or it is not one whose pixels can be read.</summary>
    public static Sprite? Compose(Sprite? dot)
    {
        if (dot?.Texture is not Picture source) return null;
        var rect = dot.Rect;
        var (width, height) = ((int)rect.Width, (int)rect.Height);
        var row = new Picture(width * Dots, height, "Dots");
        for (var i = 0; i < Dots; i++)
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    row.SetPixel(i * width + x, y, source.GetPixel((int)rect.X + x, (int)rect.Y + y));
                }
            }
        }
        row.Apply();
        return Sprite.Whole(row, new Vector2(0.5f, 0.5f), dot.PixelsPerUnit);
    }
}
