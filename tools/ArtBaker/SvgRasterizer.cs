/*
 * Rasterizes one SVG text at a chosen scale and returns the PNG bytes with their pixel size, pivot
 * and border. Render first parses the text as XML, so a missing size or a malformed attribute
 * fails before any drawing, then hands the same text to Skia. Bad input surfaces as an
 * ArtSourceException naming the source. No state is kept between calls.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace MindStage.ArtBaker;

/// <summary>
/// Turns composed SVG text into a PNG. The SVG's width and height are its pixel size at the
/// 1920 × 1080 reference; a scale above 1 bakes sharper pictures for bigger windows.
/// The root element may carry data-pivot="x,y" (fractions, x right, y up from the bottom-left;
/// default the centre) and data-border="left,top,right,bottom" (9-slice insets in reference px).
/// </summary>
public static class SvgRasterizer
{
    public static RenderedPicture Render(string svgText, string sourceName, float scale)
    {
        var root = XDocument.Parse(svgText).Root!;
        if (root.Attribute("width") == null || root.Attribute("height") == null)
            throw new ArtSourceException($"{sourceName}: the SVG has no size (set width and height on the root)");
        var (pivotX, pivotY) = ParsePivot(root, sourceName);
        var border = ParseBorder(root, sourceName, scale);

        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText)
            ?? throw new ArtSourceException($"{sourceName}: the SVG did not produce a picture");
        var bounds = picture.CullRect;
        // Rounds up so a fractional edge keeps its last partly covered pixel: 33 units at scale
        // 1.5 give 49.5, hence 50 pixels.
        var width = (int)Math.Ceiling(bounds.Width * scale);
        var height = (int)Math.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0)
            throw new ArtSourceException($"{sourceName}: the SVG has no size (set width and height on the root)");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new ArtSourceException($"{sourceName}: cannot allocate a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        // Coming after Scale, this offset is in unscaled SVG units; it moves the picture's
        // top-left corner to pixel 0,0 even when its bounds start elsewhere.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the encoded bytes, so the result outlives the Skia objects disposed on
        // return.
        return new RenderedPicture(png.ToArray(), width, height, pivotX, pivotY, border);
    }

    private static (float X, float Y) ParsePivot(XElement root, string sourceName)
    {
        var text = (string?)root.Attribute("data-pivot");
        if (text == null)
            return (0.5f, 0.5f);
        var numbers = ParseNumbers(text, 2, "data-pivot", sourceName);
        return ((float)numbers[0], (float)numbers[1]);
    }

    /// <summary>
    /// Null means no border was given. Insets are scaled with the picture, unlike the pivot, whose
    /// fractions hold at any size: an inset of 10 at scale 1.5 becomes 15.
    /// </summary>
    private static int[]? ParseBorder(XElement root, string sourceName, float scale)
    {
        var text = (string?)root.Attribute("data-border");
        if (text == null)
            return null;
        return ParseNumbers(text, 4, "data-border", sourceName).Select(n => (int)Math.Round(n * scale)).ToArray();
    }

    private static double[] ParseNumbers(string text, int count, string attribute, string sourceName)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var numbers = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Emptying parts ends the loop and forces the count check below to fail, so "0.5,x"
            // and "0.5" raise the same error.
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
                parts = [];
        }
        if (parts.Length != count)
            throw new ArtSourceException($"{sourceName}: {attribute}=\"{text}\" needs {count} comma-separated numbers");
        return numbers;
    }
}
