using Raylib_cs;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Desktop.Video;

/// <summary>
/// A GPU texture that follows a video player's frame: uploaded only when the frame's version changed,
/// recreated when its size changed. Call on the thread that owns the window, before drawing.
/// </summary>
public sealed unsafe class VideoTexture : IDisposable
{
    int uploadedVersion = -1;

    public Texture2D Texture { get; private set; }

    /// <summary>True when a new picture was uploaded.</summary>
    public bool Update(VideoFrame frame)
    {
        if (frame.Version == uploadedVersion || frame.Width == 0 || frame.Height == 0) return false;
        fixed (byte* pixels = frame.Pixels)
        {
            if (Texture.Width != frame.Width || Texture.Height != frame.Height)
            {
                Release();
                var image = new Image
                {
                    Data = pixels,
                    Width = frame.Width,
                    Height = frame.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Texture = Raylib.LoadTextureFromImage(image);
            }
            else
            {
                Raylib.UpdateTexture(Texture, pixels);
            }
        }
        uploadedVersion = frame.Version;
        return true;
    }

    public void Dispose() => Release();

    void Release()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
