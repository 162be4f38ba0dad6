using System.Numerics;
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// A picture the size of the surface that counts, per pixel, how many mask shapes cover it. Sprite masks
/// add shapes for a camera pass; nested clips add one shape per level and take it away again when the
/// level closes, so "count at least the depth" is the intersection of the open clips.
/// </summary>
public sealed class MaskLayer(Primitives primitives, ShaderLibrary shaders) : IDisposable
{
    RenderTexture2D texture;
    bool cleared;

    public Texture2D Texture => texture.Texture;

    /// <summary>True once a shape has been added since <see cref="Reset"/>.</summary>
    public bool HasContent { get; private set; }

    /// <summary>Starts an empty layer for a surface of this size; the clearing waits for the first shape.</summary>
    public void Reset(int width, int height)
    {
        if (texture.Id == 0 || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
            texture = Raylib.LoadRenderTexture(width, height);
        }
        cleared = false;
        HasContent = false;
    }

    public void Add(in MaskShape shape, RenderSurface returnTo) => Draw(shape, returnTo, increment: true);

    public void Remove(in MaskShape shape, RenderSurface returnTo) => Draw(shape, returnTo, increment: false);

    void Draw(in MaskShape shape, RenderSurface returnTo, bool increment)
    {
        if (shaders.Get("maskwrite") is not { } writer) return;
        var surface = RenderSurface.Of(texture);
        surface.Bind();
        primitives.Counter.Break();
        if (!cleared)
        {
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            cleared = true;
        }
        Raylib.BeginShaderMode(writer);
        shaders.Set(writer, "cutoff", shape.Texture == Primitives.WhiteTexture ? -1f : shape.AlphaCutoff);
        if (increment) BlendStates.Increment();
        else BlendStates.Decrement();
        primitives.Quad(shape.Texture, shape.TopLeft, shape.TopRight, shape.BottomRight, shape.BottomLeft, shape.UvTopLeft, shape.UvBottomRight, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        BlendStates.Standard();
        Raylib.EndShaderMode();
        HasContent = true;
        returnTo.Bind();
        primitives.Counter.Break();
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
