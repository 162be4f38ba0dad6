using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// Something drawn into: the window's framebuffer (id 0) or a render texture. Binding flushes what is
/// queued and sets a pixel projection with the origin at the top-left, y down.
/// </summary>
public readonly record struct RenderSurface(uint FramebufferId, int Width, int Height)
{
    public static RenderSurface Of(RenderTexture2D texture) => new(texture.Id, texture.Texture.Width, texture.Texture.Height);

    public void Bind()
    {
        Rlgl.DrawRenderBatchActive();
        if (FramebufferId == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(FramebufferId);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Raymath.MatrixIdentity());
    }
}
