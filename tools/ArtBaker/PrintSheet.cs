using SkiaSharp;

namespace MindStage.ArtBaker;

/// <summary>
/// The printable sheet: an A4 PDF with the baked pictures of the "ArSheet" set (the very pixels the game
/// tracks), each inside a dashed cut line, under a title and numbered instructions. The text comes from
/// "ArSheet/sheet.txt" (first line the title) and is set in the game's own font.
/// </summary>
public static class PrintSheet
{
    public const string Set = "ArSheet";
    public const string OutputPath = "content/web/quillMoth/pnp.pdf";

    const float Millimetre = 72f / 25.4f;
    const float PageWidth = 210 * Millimetre;
    const float PageHeight = 297 * Millimetre;
    const float Margin = 15 * Millimetre;
    const float Gap = 10 * Millimetre;
    const float CutMargin = 4 * Millimetre;
    const float TitleSize = 20f;
    const float TextSize = 11f;
    const float LineGap = 7f;
    static readonly SKColor Plum = SKColor.Parse("#3B2A3F");

    /// <summary>Writes the sheet; the number of pictures on it.</summary>
    public static int Write(string artRoot, string outputRoot)
    {
        var pictures = Directory.GetFiles(Path.Combine(outputRoot, "content", "sprites", Set), "*.png").Order(StringComparer.Ordinal).ToArray();
        if (pictures.Length == 0)
            throw new ArtSourceException($"{Set}: no baked pictures for the printable sheet (bake first)");
        var lines = File.ReadAllLines(Path.Combine(artRoot, Set, "sheet.txt")).Where(l => l.Length > 0).ToArray();
        var fonts = Path.Combine(artRoot, "..", "fonts");
        using var regular = SKTypeface.FromFile(Path.Combine(fonts, "MindStage-Regular.ttf"));
        using var bold = SKTypeface.FromFile(Path.Combine(fonts, "MindStage-Bold.ttf"));

        var output = Path.Combine(outputRoot, OutputPath);
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        // Fixed dates keep the file the same from build to build.
        var metadata = new SKDocumentPdfMetadata
        {
            Title = lines[0], Creator = "MindStage.ArtBaker", Producer = "MindStage.ArtBaker",
            Creation = new DateTime(2026, 1, 1), Modified = new DateTime(2026, 1, 1), RasterDpi = 300,
        };
        using (var stream = new SKFileWStream(output))
        using (var document = SKDocument.CreatePdf(stream, metadata))
        {
            var canvas = document.BeginPage(PageWidth, PageHeight);
            var y = Margin + TitleSize;
            using var titleFont = new SKFont(bold, TitleSize);
            using var textFont = new SKFont(regular, TextSize);
            using var ink = new SKPaint { Color = Plum, IsAntialias = true };
            canvas.DrawText(lines[0], Margin, y, SKTextAlign.Left, titleFont, ink);
            y += LineGap * 2;
            foreach (var line in lines.Skip(1))
            {
                y += TextSize + LineGap;
                canvas.DrawText(line, Margin, y, SKTextAlign.Left, textFont, ink);
            }
            DrawPictures(canvas, pictures, y + Gap * 2);
            document.EndPage();
            document.Close();
        }
        return pictures.Length;
    }

    // One row across the page, every picture at the same height, as large as the row allows.
    static void DrawPictures(SKCanvas canvas, string[] files, float top)
    {
        var images = files.Select(f => SKImage.FromEncodedData(f) ?? throw new ArtSourceException($"{f}: not a readable PNG")).ToArray();
        try
        {
            var aspectSum = images.Sum(i => (float)i.Width / i.Height);
            var rowWidth = PageWidth - 2 * Margin - 2 * CutMargin * images.Length - Gap * (images.Length - 1);
            var height = Math.Min(rowWidth / aspectSum, PageHeight - top - Margin - 2 * CutMargin);
            var x = Margin + CutMargin;
            using var cut = new SKPaint
            {
                Color = Plum, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, IsAntialias = true,
                PathEffect = SKPathEffect.CreateDash([4f, 3f], 0f),
            };
            using var sampling = new SKPaint();
            foreach (var image in images)
            {
                var width = height * image.Width / image.Height;
                var place = SKRect.Create(x, top + CutMargin, width, height);
                canvas.DrawImage(image, place, new SKSamplingOptions(SKCubicResampler.Mitchell));
                var line = place;
                line.Inflate(CutMargin, CutMargin);
                canvas.DrawRect(line, cut);
                x += width + 2 * CutMargin + Gap;
            }
        }
        finally
        {
            foreach (var image in images) image.Dispose();
        }
    }
}
