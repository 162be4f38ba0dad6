using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace MindStage.Desktop.Bench;

/// <summary>
/// What both loops draw each frame: 2,000 rotated sprites of one 32-pixel picture and 200 labels of
/// Chinese text, at the same pixel places of a 1280 × 720 window.
/// </summary>
public sealed class BenchContent
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 200;
    public const int SpritePixels = 32;
    public const float LabelSize = 20f;
    public const float PixelsPerUnit = 720f / 5.4f;

    BenchContent(Picture picture, Vector2[] spriteCentres, float[] spriteAngles, Vector2[] labelCorners, string[] labels)
    {
        Picture = picture;
        SpriteCentres = spriteCentres;
        SpriteAngles = spriteAngles;
        LabelCorners = labelCorners;
        Labels = labels;
    }

    public Picture Picture { get; }

    /// <summary>Sprite centres in window pixels (top-left origin).</summary>
    public Vector2[] SpriteCentres { get; }

    /// <summary>Degrees, anticlockwise as the world turns them.</summary>
    public float[] SpriteAngles { get; }

    /// <summary>Top-left corners of the labels' first lines in window pixels.</summary>
    public Vector2[] LabelCorners { get; }

    public string[] Labels { get; }

    public static BenchContent Create()
    {
        var random = new Random(1234);
        var picture = new Picture(SpritePixels, SpritePixels, "Bench sprite");
        for (var y = 0; y < SpritePixels; y++)
        for (var x = 0; x < SpritePixels; x++)
            picture.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? new Color(0.9f, 0.5f, 0.2f) : new Color(0.2f, 0.6f, 0.9f));

        var centres = new Vector2[SpriteCount];
        var angles = new float[SpriteCount];
        for (var i = 0; i < SpriteCount; i++)
        {
            centres[i] = new Vector2(20 + random.NextSingle() * 1240, 20 + random.NextSingle() * 680);
            angles[i] = random.NextSingle() * 360f;
        }
        var corners = new Vector2[LabelCount];
        var labels = new string[LabelCount];
        string[] words = ["標籤", "文字", "房間", "道具", "線索", "對話", "謎題", "時鐘"];
        for (var i = 0; i < LabelCount; i++)
        {
            corners[i] = new Vector2(10 + (i % 8) * 158, 10 + (i / 8) * 28);
            labels[i] = $"{words[i % words.Length]}{i:000}{words[(i / 8) % words.Length]}";
        }
        return new BenchContent(picture, centres, angles, corners, labels);
    }
}
