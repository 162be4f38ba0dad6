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
    // One picture per surface size: cameras of different sizes take turns every frame.
    readonly Dictionary<(int, int), RenderTexture2D> bySize = [];
    RenderTexture2D texture;
    (int Width, int Height) size;
    bool cleared;

    public Texture2D Texture => texture.Texture;

    /// <summary>True once a shape has been added since <see cref="Reset"/>.</summary>
    public bool HasContent { get; private set; }

    /// <summary>Starts an empty layer for a surface of this size; the picture is made and cleared with the first shape.</summary>
    public void Reset(int width, int height)
    {
        size = (width, height);
        cleared = false;
        HasContent = false;
    }

    public void Add(in MaskShape shape, RenderSurface returnTo) => Draw(shape, returnTo, increment: true);

    public void Remove(in MaskShape shape, RenderSurface returnTo) => Draw(shape, returnTo, increment: false);

    void Draw(in MaskShape shape, RenderSurface returnTo, bool increment)
    {
        if (shaders.Get("maskwrite") is not { } writer) return;
        if (!bySize.TryGetValue(size, out texture))
        {
            texture = RenderTextures.Load(size.Width, size.Height);
            bySize[size] = texture;
        }
        var surface = RenderSurface.Of(texture);
        surface.Bind();
        primitives.Counter.Break();
        if (!cleared)
        {
            // The camera's viewport scissor would keep the rest of the picture from being cleared.
            Rlgl.DisableScissorTest();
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
        foreach (var picture in bySize.Values) Raylib.UnloadRenderTexture(picture);
        bySize.Clear();
        texture = default;
    }
}
