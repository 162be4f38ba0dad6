using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>Picture operations: the screen as a picture, a rescaled copy, a colour keyed out, a picture as a sprite.</summary>
public static class TextureProcessor
{
    /// <summary>
    /// The last drawn frame, <paramref name="superSize"/> times the screen resolution; null where nothing
    /// renders (a host without a renderer, such as a headless run).
    /// </summary>
    public static Picture? GetScreenShot(int superSize) =>
        Runtime.Current.TryGetFacility<RenderSystem>()?.CaptureScreen(superSize);

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> copy, each pixel sampled bilinearly from the source.</summary>
    public static Picture GetTextureWithScale(Picture source, int width, int height)
    {
        var result = new Picture(width, height, source.Name);
        for (var i = 0; i < height; i++)
        {
            for (var j = 0; j < width; j++)
                result.SetPixel(j, i, source.SampleBilinear((float)j / width, (float)i / height));
        }
        result.Apply();
        return result;
    }

    /// <summary>A copy in which every pixel exactly equal to <paramref name="filterColor"/> is transparent black.</summary>
    public static Picture GetTextureWithColorFilter(Picture source, Color filterColor)
    {
        var result = source.Clone();
        var key = filterColor.ToRgba32();
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                if (result.GetPixel32(x, y) == key)
                    result.SetPixel(x, y, Color.Clear);
            }
        }
        result.Apply();
        return result;
    }

    public static Sprite GetSpriteWithTexture(Texture source, Vector2 pivot) => Sprite.Whole(source, pivot);
}
