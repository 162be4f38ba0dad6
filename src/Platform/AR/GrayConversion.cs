using Tovalith.Platform.Video;

namespace Tovalith.Platform.AR;

/// <summary>The grey picture the tracker looks at, made from an RGBA picture (luma of BT.601, in integers).</summary>
public static class GrayConversion
{
    /// <summary>A new grey frame of the picture; it is handed to the tracker, so it is never reused.</summary>
    public static GrayFrame Of(VideoFrame frame) => Of(frame.Width, frame.Height, frame.Pixels);

    /// <remarks>Transparent pixels count as white: a tracked picture is printed on white paper.</remarks>
    public static GrayFrame Of(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var grey = new byte[width * height];
        for (int i = 0, p = 0; i < grey.Length; i++, p += 4)
        {
            var luma = (77 * rgba[p] + 150 * rgba[p + 1] + 29 * rgba[p + 2]) >> 8;
            var alpha = rgba[p + 3];
            grey[i] = (byte)((luma * alpha + 255 * (255 - alpha)) / 255);
        }
        return new GrayFrame(width, height, grey);
    }
}
