using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace MindStage.Sandbox;

/// <summary>The sandbox's pictures, drawn in code so that it needs no content at all.</summary>
public static class SandboxArt
{
    /// <summary>A plain white square; sprites of it are tinted by their colour.</summary>
    public static Picture White() => Filled(4, 4, (_, _) => Color.White, "White");

    public static Picture Checker(Color a, Color b, int size = 64, int cell = 8) =>
        Filled(size, size, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b, "Checker");

    /// <summary>A white disc with a soft rim, for masks and round sprites.</summary>
    public static Picture Disc(int size = 128) => Filled(size, size, (x, y) =>
    {
        var r = size * 0.5f;
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
        return Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f));
    }, "Disc");

    /// <summary>Left to right from one colour to another, darker towards the bottom.</summary>
    public static Picture Gradient(Color left, Color right, int size = 64) => Filled(size, size, (x, y) =>
    {
        var c = Color.Lerp(left, right, x / (size - 1f));
        var shade = 1f - 0.4f * y / (size - 1f);
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }, "Gradient");

    static Picture Filled(int width, int height, Func<int, int, Color> colourAt, string name)
    {
        var picture = new Picture(width, height, name);
        var data = picture.Data;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var rgba = colourAt(x, y).ToRgba32();
            var i = (y * width + x) * 4;
            data[i] = (byte)(rgba >> 24);
            data[i + 1] = (byte)(rgba >> 16);
            data[i + 2] = (byte)(rgba >> 8);
            data[i + 3] = (byte)rgba;
        }
        picture.Apply();
        return picture;
    }
}
