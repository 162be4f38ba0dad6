namespace Tovalith.Platform.AR;

/// <summary>A picture of the game as it looks printed on the white sheet, in grey: what the camera is taught to find.</summary>
public static class PrintedPicture
{
    /// <summary>Straight (not premultiplied) RGBA rows, composited over white paper and reduced to luma.</summary>
    public static GrayFrame FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var grey = new GrayFrame(width, height, new byte[width * height]);
        Into(grey, rgba);
        return grey;
    }

    /// <summary>The same into a frame of the picture's size, for a stream of pictures that reuses one frame.</summary>
    public static void Into(GrayFrame grey, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != grey.Width * grey.Height * 4)
            throw new ArgumentException($"A {grey.Width}×{grey.Height} picture needs {grey.Width * grey.Height * 4} RGBA bytes, not {rgba.Length}.", nameof(rgba));
        var pixels = grey.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = rgba.Slice(i * 4, 4);
            // Rec. 601 luma in 1/1000ths, then the paper shows through where the picture is transparent.
            var luma = (299 * p[0] + 587 * p[1] + 114 * p[2] + 500) / 1000;
            pixels[i] = (byte)((luma * p[3] + 255 * (255 - p[3]) + 127) / 255);
        }
    }

    public static TrackedPicture Track(string id, Rendering.Picture picture) =>
        new(id, FromRgba(picture.Width, picture.Height, picture.ReadOnlyData));
}
