using Tovalith.Platform.Rendering;

namespace MindStage.Desktop.Tests.Running;

/// <summary>A saved frame, read back, with questions about rectangles of it in 1280 × 720 reference pixels.</summary>
public sealed class Screenshot(Picture picture)
{
    readonly byte[] pixels = picture.ReadOnlyData.ToArray();

    public Picture Picture => picture;
    public int Width => picture.Width;
    public int Height => picture.Height;

    public static Screenshot Load(string path) => new(Picture.DecodePng(File.ReadAllBytes(path), Path.GetFileName(path)));

    /// <summary>The share (0..1) of pixels in the rectangle for which the test holds.</summary>
    public double Share(int x, int y, int width, int height, Func<byte, byte, byte, bool> test)
    {
        return ShareOf(x, y, width, height, i => test(pixels[i], pixels[i + 1], pixels[i + 2]));
    }

    /// <summary>The share (0..1) of pixels in the rectangle that differ from the other shot's by more than <paramref name="tolerance"/> in some channel.</summary>
    public double ShareChanged(Screenshot other, int x, int y, int width, int height, int tolerance = 40)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var (mine, theirs) = (pixels, other.pixels);
        return ShareOf(x, y, width, height, i =>
            Math.Abs(mine[i] - theirs[i]) > tolerance || Math.Abs(mine[i + 1] - theirs[i + 1]) > tolerance || Math.Abs(mine[i + 2] - theirs[i + 2]) > tolerance);
    }

    public static bool Near(byte r, byte g, byte b, int er, int eg, int eb, int tolerance = 12) =>
        Math.Abs(r - er) <= tolerance && Math.Abs(g - eg) <= tolerance && Math.Abs(b - eb) <= tolerance;

    /// <param name="test">Given the index of a pixel's red byte.</param>
    double ShareOf(int x, int y, int width, int height, Func<int, bool> test)
    {
        var scale = picture.Width / 1280.0;
        int x0 = (int)(x * scale), y0 = (int)(y * scale), x1 = (int)((x + width) * scale), y1 = (int)((y + height) * scale);
        var hits = 0;
        var total = 0;
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            if (test((py * picture.Width + px) * 4)) hits++;
            total++;
        }
        return total == 0 ? 0 : (double)hits / total;
    }
}
