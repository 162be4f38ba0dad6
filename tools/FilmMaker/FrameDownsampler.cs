using Tovalith.Platform.Rendering;

namespace MindStage.FilmMaker;

/// <summary>
/// Averages each block of factor × factor pixels of a capture into one opaque pixel: the software
/// rasteriser samples its nearest texel, so painting at a multiple of the film's size and averaging
/// gives smooth outlines on turned and scaled pictures.
/// </summary>
public sealed class FrameDownsampler(int width, int height, int factor)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The film's frame as RGBA bytes, top row first; reused from frame to frame.</summary>
    public byte[] Frame { get; } = new byte[width * height * 4];

    public byte[] Reduce(Picture capture)
    {
        if (capture.Width != Width * factor || capture.Height != Height * factor)
            throw new ArgumentException($"A {Width} × {Height} frame at {factor}× needs a {Width * factor} × {Height * factor} capture, not {capture.Width} × {capture.Height}.");
        var source = capture.ReadOnlyData;
        var stride = capture.Width * 4;
        var area = factor * factor;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = (y * factor + dy) * stride + x * factor * 4;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = row + dx * 4;
                        r += source[i];
                        g += source[i + 1];
                        b += source[i + 2];
                    }
                }
                var o = (y * Width + x) * 4;
                Frame[o] = (byte)(r / area);
                Frame[o + 1] = (byte)(g / area);
                Frame[o + 2] = (byte)(b / area);
                Frame[o + 3] = 255;
            }
        }
        return Frame;
    }
}
