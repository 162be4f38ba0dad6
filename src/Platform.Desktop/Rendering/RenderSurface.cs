using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// Something drawn into: the window's framebuffer (id 0) or a render texture. Binding flushes what is
/// queued and sets a pixel projection with the origin at the top-left, y down. A surface may be a part
/// of its framebuffer (the game's letterboxed area of the window), whose bottom-left corner in
/// framebuffer pixels, counted from the bottom as the viewport and scissor count them, is
/// (<see cref="OriginX"/>, <see cref="OriginY"/>).
/// </summary>
public readonly record struct RenderSurface(uint FramebufferId, int Width, int Height, int OriginX = 0, int OriginY = 0)
{
    public static RenderSurface Of(RenderTexture2D texture) => new(texture.Id, texture.Texture.Width, texture.Texture.Height);

    public void Bind()
    {
        Rlgl.DrawRenderBatchActive();
        if (FramebufferId == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(FramebufferId);
        Rlgl.Viewport(OriginX, OriginY, Width, Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Raymath.MatrixIdentity());
    }

    /// <summary>Cuts drawing to a rectangle of the surface, in its own pixels (top-left origin).</summary>
    public void Scissor(int x, int y, int width, int height)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(OriginX + x, OriginY + Height - (y + height), width, height);
    }
}
