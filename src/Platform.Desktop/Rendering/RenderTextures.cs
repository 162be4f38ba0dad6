using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Makes render textures without disturbing drawing in progress.</summary>
public static class RenderTextures
{
    /// <summary>
    /// A new render texture with bilinear filtering and clamped edges. Making one binds the window's
    /// framebuffer as a side effect, so what is queued is drawn first and the surface being drawn is bound again.
    /// </summary>
    public static RenderTexture2D Load(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var active = Rlgl.GetActiveFramebuffer();
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        if (active != 0) Rlgl.EnableFramebuffer(active);
        return texture;
    }
}
