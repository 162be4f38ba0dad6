using Raylib_cs;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Reads a render texture back into an opaque picture, top row first, optionally scaled.</summary>
public static unsafe class FrameCapture
{
    public static Picture Read(RenderTexture2D texture, int scale)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(texture.Texture);
        Raylib.ImageFlipVertical(&image);
        return ToPicture(image, scale);
    }

    /// <summary>The window's back buffer as drawn so far this frame, or the part of it in <paramref name="area"/>.</summary>
    public static Picture ReadWindow(int scale = 1, Window.Letterbox? area = null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (area is { } box && (box.Width != image.Width || box.Height != image.Height))
            Raylib.ImageCrop(&image, new Rectangle(box.X, box.Y, box.Width, box.Height));
        return ToPicture(image, scale);
    }

    static Picture ToPicture(Image image, int scale)
    {
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (scale != 1) Raylib.ImageResize(&image, image.Width * scale, image.Height * scale);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            // The screen has no transparency; what the frame's alpha channel holds is not part of the picture.
            for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new Picture(image.Width, image.Height, bytes, "Screen capture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
