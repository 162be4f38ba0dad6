using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>Picture operations on captured frames.</summary>
public static class TextureProcessor
{
    /// <summary>The last drawn frame, <paramref name="superSize"/> times the screen resolution.</summary>
    public static Picture GetScreenShot(int superSize) => Runtime.Current.GetFacility<RenderSystem>().CaptureScreen(superSize);

    /// <summary>The part of the picture inside the rectangle (pixels from the top-left, clamped to the picture).</summary>
    public static Picture GetTextureInRect(Picture source, Rect rect)
    {
        var left = Math.Clamp((int)MathF.Round(rect.X), 0, source.Width);
        var top = Math.Clamp((int)MathF.Round(rect.Y), 0, source.Height);
        var width = Math.Clamp((int)MathF.Round(rect.Width), 0, source.Width - left);
        var height = Math.Clamp((int)MathF.Round(rect.Height), 0, source.Height - top);
        var result = new Picture(Math.Max(width, 1), Math.Max(height, 1), source.Name);
        for (var row = 0; row < height; row++)
            source.ReadOnlyData.Slice(((top + row) * source.Width + left) * 4, width * 4).CopyTo(result.Data[(row * result.Width * 4)..]);
        result.Apply();
        return result;
    }

    /// <summary>
    /// A copy of the picture in which every pixel exactly equal to <paramref name="filterColor"/> (compared
    /// as 8-bit channels) is transparent black; every other pixel is kept as it is.
    /// </summary>
    public static Picture GetTextureWithColorFilter(Picture source, Color filterColor)
    {
        var result = source.Clone();
        var key = filterColor.ToRgba32();
        var data = result.Data;
        for (var i = 0; i < data.Length; i += 4)
        {
            var pixel = ((uint)data[i] << 24) | ((uint)data[i + 1] << 16) | ((uint)data[i + 2] << 8) | data[i + 3];
            if (pixel == key)
                data.Slice(i, 4).Clear();
        }
        result.Apply();
        return result;
    }
}
