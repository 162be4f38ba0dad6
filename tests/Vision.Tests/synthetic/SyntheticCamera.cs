/*
 * Makes repeatable test frames: Shoot seeds one Random from the setup, paints the table, draws the
 * picture through the homography that Place's corners define, blurs the whole image and hands it
 * to Expose for light, noise and conversion to grey. The quad used for drawing is also returned as
 * the truth, so the two cannot drift apart. The table and the noise take numbers from the same
 * generator in turn, which makes the order of random calls part of what a seed means.
 */
using System.Numerics;
using SkiaSharp;
using Tovalith.Platform.AR;
using Tovalith.Platform.Rendering;

namespace Tovalith.Vision.Tests.Synthetic;

/// <summary>
/// Draws what a 640×480 camera would see of the printed sheet on a cluttered table: random shapes, strokes,
/// text and other art of the game, the picture on its white paper through a known homography, then blur,
/// a change of light and sensor noise.
/// </summary>
public static class SyntheticCamera
{
    public const int Width = 640;
    public const int Height = 480;

    // White paper shows around the printed picture, this share of its longest side.
    const float PaperMargin = 0.05f;

    public static SyntheticShot Shoot(ShotSetup setup)
    {
        // Adding, removing or reordering a random call changes what follows it for a given seed.
        // Drawing the picture takes no random numbers, so one seed gives the same table with or
        // without the sheet.
        var random = new Random(setup.Seed);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        DrawTable(canvas, random);

        PictureQuad? truth = null;
        if (setup.PictureId is { } id)
        {
            var picture = SheetPictures.Get(id).Picture;
            var quad = Place(setup, picture.Width, picture.Height);
            DrawPicture(canvas, picture, quad.ProjectionOf(picture.Width, picture.Height));
            // The truth is the corners of the picture itself, not of the white paper around it.
            truth = quad;
        }

        // The blur is a filter on drawing an image, so the finished scene is snapshotted and drawn
        // once more onto a second surface.
        using var drawn = surface.Snapshot();
        using var blurred = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var paint = new SKPaint())
        {
            // Clamp repeats the border pixels outwards; otherwise the blur would mix in
            // transparency and darken the frame's edges. With Blur at 0 the draw is a plain copy.
            if (setup.Blur > 0) paint.ImageFilter = SKImageFilter.CreateBlur(setup.Blur, setup.Blur, SKShaderTileMode.Clamp);
            blurred.Canvas.DrawImage(drawn, 0, 0, SKSamplingOptions.Default, paint);
        }
        // Expose reads the pixels as one unbroken run of RGBA, four bytes each, so the colour type
        // here must match its indexing.
        using var pixels = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        blurred.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        return new SyntheticShot(setup, Expose(pixels.GetPixelSpan(), setup, random), truth);
    }

    /// <summary>The picture's corners in the frame: scaled, its top edge shortened by the tilt, turned, and moved off centre.</summary>
    public static PictureQuad Place(ShotSetup setup, int pictureWidth, int pictureHeight)
    {
        // Frame pixels per picture pixel. A 400×300 picture at Scale 0.6 gives 0.6 × 480 / 400 =
        // 0.72, so it is drawn 288×216.
        var side = setup.Scale * Math.Min(Width, Height) / Math.Max(pictureWidth, pictureHeight);
        var halfW = pictureWidth * side / 2;
        var halfH = pictureHeight * side / 2;
        // A tilt of 0.25 leaves the top edge at 75% of its width; the bottom edge and the height
        // stay as they are.
        var top = 1 - setup.Tilt;
        // The turn comes first, while the picture's centre is still at the origin, then the move;
        // swapped, the picture would swing around the frame's corner. Offsets are shares of the
        // frame: OffsetX 0.2 moves it 128 pixels right.
        var turn = Matrix3x2.CreateRotation(setup.RotationDegrees * MathF.PI / 180)
            * Matrix3x2.CreateTranslation(Width / 2f + setup.OffsetX * Width, Height / 2f + setup.OffsetY * Height);
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), turn);
        return new PictureQuad(At(-halfW * top, -halfH), At(halfW * top, -halfH), At(halfW, halfH), At(-halfW, halfH));
    }

    /// <summary>
    /// Paints the background back to front: a grey gradient, 45 random shapes and words, then the
    /// clutter art. The picture is drawn after this, so nothing covers it.
    /// </summary>
    static void DrawTable(SKCanvas canvas, Random random)
    {
        using var wood = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height),
            [Grey(random, 90, 170), Grey(random, 60, 150)], SKShaderTileMode.Clamp);
        using (var paint = new SKPaint { Shader = wood }) canvas.DrawRect(0, 0, Width, Height, paint);

        using var shape = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 45; i++)
        {
            shape.Color = Grey(random, 0, 255);
            shape.Style = random.Next(3) == 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
            shape.StrokeWidth = 1 + random.Next(6);
            float x = random.Next(Width), y = random.Next(Height), size = 8 + random.Next(90);
            // Save and Restore confine the rotation to this shape; without them the turns would
            // add up.
            canvas.Save();
            canvas.RotateDegrees(random.Next(360), x, y);
            switch (random.Next(4))
            {
                case 0: canvas.DrawRect(x, y, size, size * (0.3f + (float)random.NextDouble()), shape); break;
                case 1: canvas.DrawCircle(x, y, size / 2, shape); break;
                case 2: canvas.DrawLine(x, y, x + size * 2, y + random.Next(-40, 40), shape); break;
                default:
                    using (var font = new SKFont(SKTypeface.Default, 10 + random.Next(30)))
                        canvas.DrawText(Words[random.Next(Words.Length)], x, y, SKTextAlign.Left, font, shape);
                    break;
            }
            canvas.Restore();
        }

        foreach (var art in SheetPictures.ClutterArt)
        {
            // Leaves out roughly a quarter of the art, so tables differ in what lies on them as
            // well as where.
            if (random.Next(4) == 0) continue;
            using var image = ToImage(art);
            // Brings the art's longest side to between 0.15 and 0.5 of the frame's height, 72 to
            // 240 pixels.
            var scale = (0.15f + 0.35f * (float)random.NextDouble()) * Height / Math.Max(art.Width, art.Height);
            canvas.Save();
            // The last transform set acts first on the drawing: the art, centred on the origin, is
            // scaled, turned, then moved to its random spot.
            canvas.Translate(random.Next(Width), random.Next(Height));
            canvas.RotateDegrees(random.Next(-60, 60));
            canvas.Scale(scale);
            canvas.DrawImage(image, -art.Width / 2f, -art.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.Restore();
        }
    }

    static void DrawPicture(SKCanvas canvas, GrayFrame picture, Homography pose)
    {
        canvas.Save();
        // SKMatrix takes its values row by row, perspective row last. From here drawing is in
        // picture pixels, so the paper's margin gets the same perspective as the picture.
        canvas.SetMatrix(new SKMatrix(
            (float)pose.M11, (float)pose.M12, (float)pose.M13,
            (float)pose.M21, (float)pose.M22, (float)pose.M23,
            (float)pose.M31, (float)pose.M32, (float)pose.M33));
        var margin = PaperMargin * Math.Max(picture.Width, picture.Height);
        using (var paper = new SKPaint { Color = SKColors.White, IsAntialias = true })
            canvas.DrawRect(-margin, -margin, picture.Width + 2 * margin, picture.Height + 2 * margin, paper);
        // Gray8 holds one byte per pixel like GrayFrame, so the pixels are copied without
        // conversion.
        using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Gray8, SKAlphaType.Opaque));
        picture.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var edge = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), edge);
        canvas.Restore();
    }

    /// <summary>Luma of the drawn frame under the shot's light gain, plus Gaussian sensor noise.</summary>
    static GrayFrame Expose(ReadOnlySpan<byte> rgba, ShotSetup setup, Random random)
    {
        var grey = new byte[Width * Height];
        for (var i = 0; i < grey.Length; i++)
        {
            var luma = 0.299 * rgba[4 * i] + 0.587 * rgba[4 * i + 1] + 0.114 * rgba[4 * i + 2];
            var noise = setup.Noise > 0 ? setup.Noise * Gaussian(random) : 0;
            // Gain scales the light before noise is added, so noise keeps its strength in dim
            // shots. Clamping before the cast holds bright results at 255: luma 240 at gain 1.1
            // would be 264.
            grey[i] = (byte)Math.Clamp(Math.Round(luma * setup.Gain + noise), 0, 255);
        }
        return new GrayFrame(Width, Height, grey);
    }

    /// <summary>
    /// Box–Muller: two uniform numbers make one normal value with mean 0 and sigma 1. NextDouble
    /// can return 0 but not 1, so subtracting it from 1 keeps the logarithm finite.
    /// </summary>
    static double Gaussian(Random random) =>
        Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());

    static SKImage ToImage(Picture art)
    {
        // The art's bytes are read as straight alpha, unlike the premultiplied surfaces it is
        // drawn on.
        var info = new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, art.ReadOnlyData);
    }

    static SKColor Grey(Random random, int low, int high)
    {
        // Next excludes its upper bound, hence the + 1; high may be at most 255.
        var g = (byte)random.Next(low, high + 1);
        return new SKColor(g, g, g);
    }

    /// <summary>
    /// The number of words feeds the random pick, so changing the list alters the tables existing
    /// seeds draw.
    /// </summary>
    static readonly string[] Words = ["MILK", "receipt", "12:40", "Tuesday", "keys", "TEA", "№ 7", "sale -30%", "hello", "@@@"];
}
