using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Makes render textures without disturbing drawing in progress.</summary>
public static class RenderTextures
{
    /// <summary>
    /// A new render texture with bilinear filtering and clamped edges, and no depth buffer: 2D drawing
    /// never tests depth, and under software GL a depth buffer is as large as the picture, in RAM.
    /// Making one binds the window's framebuffer as a side effect, so what is queued is drawn first and
    /// the surface being drawn is bound again.
    /// </summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var active = Rlgl.GetActiveFramebuffer();
        var texture = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (texture.Id != 0)
        {
            Rlgl.EnableFramebuffer(texture.Id);
            texture.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Rlgl.FramebufferAttach(texture.Id, texture.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(texture.Id))
            {
                Rlgl.UnloadTexture(texture.Texture.Id);
                Rlgl.UnloadFramebuffer(texture.Id);
                texture = default;
            }
            Rlgl.DisableFramebuffer();
        }
        // The window library's own render texture (with a depth buffer) where a colour-only one is refused.
        if (texture.Id == 0) texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        if (active != 0) Rlgl.EnableFramebuffer(active);
        return texture;
    }
}
