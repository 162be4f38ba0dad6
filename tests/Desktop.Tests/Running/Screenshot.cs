using Tovalith.Platform.Rendering;

namespace MindStage.Desktop.Tests.Running;

/// <summary>A saved frame, read back, with questions about rectangles of it in 1280 × 720 reference pixels.</summary>
public sealed class Screenshot(Picture picture)
{
    public Picture Picture => picture;
    public int Width => picture.Width;
    public int Height => picture.Height;

    public static Screenshot Load(string path) => new(Picture.DecodePng(File.ReadAllBytes(path), Path.GetFileName(path)));

    /// <summary>The share (0..1) of pixels in the rectangle for which the test holds.</summary>
    public double Share(int x, int y, int width, int height, Func<byte, byte, byte, bool> test)
    {
        var scale = picture.Width / 1280.0;
        int x0 = (int)(x * scale), y0 = (int)(y * scale), x1 = (int)((x + width) * scale), y1 = (int)((y + height) * scale);
        var hits = 0;
        var total = 0;
        var data = picture.ReadOnlyData;
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            var i = (py * picture.Width + px) * 4;
            if (test(data[i], data[i + 1], data[i + 2])) hits++;
            total++;
        }
        return total == 0 ? 0 : (double)hits / total;
    }

    public static bool Near(byte r, byte g, byte b, int er, int eg, int eb, int tolerance = 12) =>
        Math.Abs(r - er) <= tolerance && Math.Abs(g - eg) <= tolerance && Math.Abs(b - eb) <= tolerance;
}
