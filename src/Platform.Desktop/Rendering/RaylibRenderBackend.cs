using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering.Recording;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Desktop.Window;
using Tovalith.Platform.Rendering;
using PlatformRect = Tovalith.Platform.Rendering.Rect;
using PlatformTexture = Tovalith.Platform.Rendering.Texture;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// Draws the game's draw list with raylib's batcher. When the game's screen is the window's letterboxed
/// area and no camera on it has a post effect or filter, it draws straight into that area of the window,
/// with black bars around it; otherwise into a picture the size of the game's screen, which the window
/// then shows letterboxed. Quads of the same texture go
/// out in one draw call; a camera with post effects or filters draws into a picture of its own that the
/// effect passes then finish.
/// Sprite masks and clips are per-pixel counts in a mask picture that masked drawing tests.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    readonly BatchCounter counter = new();
    readonly Primitives primitives;
    readonly ShaderLibrary shaders = new();
    readonly GpuTextures textures = new();
    readonly MaskLayer worldMask;
    readonly MaskLayer clipMask;
    readonly EffectChain effects;
    readonly TextRenderer text;
    readonly Stack<MaskShape> clips = new();

    RenderTexture2D frame;
    RenderSurface output;
    RenderSurface surface;
    RenderSurface cameraDestination;
    // The surface bound by this backend and not rebound since by the mask layers or the effect chain.
    RenderSurface? bound;
    CameraPass camera;
    bool cameraHasEffects;
    Vector2 maskRange = new(-1, -1);
    Vector2 maskOffset;
    bool maskedShaderOn;
    PlatformRect? scissor;
    bool frameCleared;

    public RaylibRenderBackend(FontLibrary fonts)
    {
        primitives = new Primitives(counter);
        worldMask = new MaskLayer(primitives, shaders);
        clipMask = new MaskLayer(primitives, shaders);
        effects = new EffectChain(primitives, shaders);
        text = new TextRenderer(fonts, primitives);
    }

    /// <summary>The finished picture of the last frame (bottom-up rows, as render textures are); none when it was drawn straight into the window.</summary>
    public RenderTexture2D? Frame => DrewToWindow ? null : frame;

    /// <summary>Whether the last frame was drawn straight into the window's back buffer.</summary>
    public bool DrewToWindow { get; private set; }

    /// <summary>Draw calls of the last frame, the effect passes and the mask drawing included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sprites of the last frame (each a quad; masks and effect passes not counted).</summary>
    public int Sprites { get; private set; }

    /// <summary>Glyph quads of the last frame.</summary>
    public int Glyphs { get; private set; }

    int sprites;
    int glyphs;

    /// <summary>Notes what each frame draws into a draw list while set; null (the usual) records nothing.</summary>
    public DrawRecorder? Recorder
    {
        get => primitives.Recorder;
        set => primitives.Recorder = value;
    }

    public void BeginFrame(in FrameInfo info)
    {
        var width = Math.Max(1, info.ScreenWidth);
        var height = Math.Max(1, info.ScreenHeight);
        var windowHeight = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), windowHeight);
        DrewToWindow = !info.ScreenEffects && width == box.Width && height == box.Height;
        if (DrewToWindow) output = new RenderSurface(0, width, height, box.X, windowHeight - (box.Y + box.Height));
        else
        {
            if (frame.Id == 0 || frame.Texture.Width != width || frame.Texture.Height != height)
            {
                if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
                frame = RenderTextures.Load(width, height);
            }
            output = RenderSurface.Of(frame);
        }
        counter.Reset();
        sprites = glyphs = 0;
        surface = output;
        // The window's own frame start resets the matrices, so the first binding of a frame always goes through.
        surface.Bind();
        bound = surface;
        BlendStates.Standard();
        // Mirrored sprites and meshes of either winding are all front faces in 2D.
        Rlgl.DisableBackfaceCulling();
        frameCleared = false;
        if (Recorder is { } r)
        {
            r.BeginFrame();
            if (!DrewToWindow) r.Unsupported("a frame drawn into a picture the window then shows (post effects or a game screen not the window's size)");
            else if (box.X > 0 || box.Y > 0) r.Unsupported("a letterboxed window");
        }
        // The bars beside the game's area are the window's own, cleared with the frame.
        if (DrewToWindow && (box.X > 0 || box.Y > 0)) ClearFrameOnce();
    }

    /// <summary>
    /// Clears the frame to black unless something already covered all of it. Deferred to the first
    /// drawing, because the first camera usually fills the frame with its own colour anyway.
    /// </summary>
    void ClearFrameOnce()
    {
        if (frameCleared) return;
        frameCleared = true;
        Use(output);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Recorder?.ScissorOff();
        Recorder?.Clear(Raylib_cs.Color.Black);
    }

    public void BeginCamera(in CameraPass pass)
    {
        var coversFrame = pass.Target is null && pass.ClearFlags == CameraClearFlags.SolidColor && pass.Background.A >= 1f
            && pass.PixelRect.X <= 0f && pass.PixelRect.Y <= 0f && pass.PixelRect.XMax >= output.Width && pass.PixelRect.YMax >= output.Height;
        if (coversFrame) frameCleared = true;
        else if (pass.Target is null) ClearFrameOnce();
        camera = pass;
        cameraDestination = pass.Target is { } target ? RenderSurface.Of(textures.TargetFor(target)) : output;
        cameraHasEffects = EffectChain.Needed(pass.Effects, pass.Filters.Length);
        if (pass.Target is not null) Recorder?.Unsupported("a camera drawing into a picture");
        if (cameraHasEffects) Recorder?.Unsupported("a camera with post effects or filters");
        if (cameraHasEffects)
        {
            surface = effects.Begin(cameraDestination.Width, cameraDestination.Height);
            surface.Bind();
            bound = null;
            // Drawing straight to the window only happens when no camera on it has effects.
            if (pass.ClearFlags != CameraClearFlags.SolidColor && (pass.Target is not null || !DrewToWindow))
            {
                // Effects act on the whole picture the camera leaves, including what was under it.
                var under = pass.Target is { } t ? textures.TargetFor(t).Texture : frame.Texture;
                Rlgl.DisableColorBlend();
                primitives.FullSurface(under, surface);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
        else
        {
            surface = cameraDestination;
            Use(surface);
        }
        counter.Break();
        Scissor(pass.PixelRect);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            var c = DesktopColors.ToRaylib(pass.Background);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
            Recorder?.Clear(c);
        }
        worldMask.Reset(surface.Width, surface.Height);
    }

    public void DrawSpriteMask(in MaskDraw mask)
    {
        Recorder?.Unsupported("sprite masks");
        UseDefaultShader();
        worldMask.Add(Shape(mask), surface);
        bound = null;
        RestoreScissor();
        counter.Break();
    }

    public void DrawSprite(in SpriteDraw sprite)
    {
        if (!UseMaskFor(sprite.Mask)) return;
        var (texture, bottomUp) = sprite.Texture is { } t ? textures.Get(t) : (default, false);
        // A texture with nothing to show yet (a film before its first frame) draws nothing, not a white box.
        if (sprite.Texture is not null && texture.Id == 0) return;
        Recorder?.See(texture);
        var id = texture.Id == 0 ? Primitives.WhiteTexture : texture.Id;
        var (uvTopLeft, uvBottomRight) = texture.Id == 0 ? (Vector2.Zero, Vector2.One) : Uvs(sprite.SourceRect, texture, bottomUp);
        var q = sprite.Corners;
        sprites++;
        primitives.Quad(id, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, uvTopLeft, uvBottomRight, DesktopColors.ToRaylib(sprite.Color));
    }

    public void DrawMesh(in MeshDraw mesh)
    {
        if (!UseMaskFor(mesh.Mask)) return;
        var (texture, bottomUp) = mesh.Texture is { } t ? textures.Get(t) : (default, false);
        if (mesh.Texture is not null && texture.Id == 0) return;
        Recorder?.See(texture);
        var id = texture.Id == 0 ? Primitives.WhiteTexture : texture.Id;
        primitives.Triangles(id, mesh.Positions.Span, mesh.Uvs.Span, mesh.Triangles.Span, bottomUp, DesktopColors.ToRaylib(mesh.Color));
    }

    public void DrawText(in TextDraw run)
    {
        if (!UseMaskFor(MaskInteraction.None)) return;
        var before = counter.Quads;
        text.Draw(run);
        glyphs += counter.Quads - before;
    }

    public void BeginCanvas(in CanvasPass canvas)
    {
        if (camera.Camera is null) ClearFrameOnce();
        clips.Clear();
        clipMask.Reset(surface.Width, surface.Height);
    }

    public void PushClip(in MaskDraw clip)
    {
        Recorder?.Unsupported("clips");
        UseDefaultShader();
        var shape = Shape(clip);
        clips.Push(shape);
        clipMask.Add(shape, surface);
        bound = null;
        RestoreScissor();
        counter.Break();
        maskRange = new Vector2(-1, -1);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        UseDefaultShader();
        clipMask.Remove(clips.Pop(), surface);
        bound = null;
        RestoreScissor();
        counter.Break();
        maskRange = new Vector2(-1, -1);
    }

    public void EndCanvas()
    {
        clips.Clear();
        UseDefaultShader();
    }

    public void EndCamera()
    {
        UseDefaultShader();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Recorder?.Flush();
        Recorder?.ScissorOff();
        scissor = null;
        if (cameraHasEffects)
        {
            effects.Finish(camera.Effects, camera.Filters.Span, cameraDestination, camera.PixelRect);
            bound = null;
        }
        surface = output;
        Use(surface);
        counter.Break();
        camera = default;
    }

    public void EndFrame()
    {
        ClearFrameOnce();
        UseDefaultShader();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Recorder?.Flush();
        Recorder?.ScissorOff();
        Recorder?.EndFrame();
        textures.EndFrame();
        DrawCalls = counter.DrawCalls;
        Sprites = sprites;
        Glyphs = glyphs;
    }

    /// <summary>The frame as drawn; when it went straight to the window, read from the back buffer, so call it before the window shows the frame.</summary>
    public Picture CaptureScreen(int scale) =>
        DrewToWindow ? FrameCapture.ReadWindow(Math.Max(1, scale), GameArea) : FrameCapture.Read(frame, Math.Max(1, scale));

    /// <summary>The game's area of the window in framebuffer pixels, top-left origin, when the frame went straight to the window.</summary>
    Letterbox GameArea => new(output.OriginX, Raylib.GetRenderHeight() - (output.OriginY + output.Height), output.Width, output.Height);

    /// <summary>
    /// Picks the shader a primitive with this mask interaction needs, inside the current clips;
    /// false when it cannot be visible at all (inside a mask that has no shapes).
    /// </summary>
    bool UseMaskFor(MaskInteraction interaction)
    {
        if (clips.Count > 0) return UseMasked(clipMask, new Vector2(clips.Count, 255));
        switch (interaction)
        {
            case MaskInteraction.VisibleInsideMask:
                return worldMask.HasContent && UseMasked(worldMask, new Vector2(1, 255));
            case MaskInteraction.VisibleOutsideMask when worldMask.HasContent:
                return UseMasked(worldMask, Vector2.Zero);
            default:
                UseDefaultShader();
                return true;
        }
    }

    bool UseMasked(MaskLayer layer, Vector2 range)
    {
        if (shaders.Get("masked") is not { } masked) return true;
        if (!maskedShaderOn)
        {
            Raylib.BeginShaderMode(masked);
            maskedShaderOn = true;
            counter.Break();
            maskRange = new Vector2(-1, -1);
        }
        // The mask picture is the size of the surface; a surface inside the window starts off its corner.
        var offset = new Vector2(surface.OriginX, surface.OriginY);
        if (range != maskRange || offset != maskOffset)
        {
            // Uniforms apply to everything not yet drawn, so queued quads go first.
            Rlgl.DrawRenderBatchActive();
            counter.Break();
            Raylib.SetShaderValueTexture(masked, shaders.Location(masked, "maskTexture"), layer.Texture);
            shaders.Set(masked, "maskRange", range);
            shaders.Set(masked, "maskOffset", offset);
            maskRange = range;
            maskOffset = offset;
        }
        return true;
    }

    void UseDefaultShader()
    {
        if (!maskedShaderOn) return;
        Raylib.EndShaderMode();
        maskedShaderOn = false;
        counter.Break();
    }

    MaskShape Shape(in MaskDraw mask)
    {
        var q = mask.Corners;
        var (texture, bottomUp) = mask.Texture is { } t ? textures.Get(t) : (default, false);
        if (texture.Id == 0)
            return new MaskShape(Primitives.WhiteTexture, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, Vector2.Zero, Vector2.One, mask.AlphaCutoff);
        var (uv0, uv1) = Uvs(mask.SourceRect, texture, bottomUp);
        return new MaskShape(texture.Id, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, uv0, uv1, mask.AlphaCutoff);
    }

    static (Vector2, Vector2) Uvs(PlatformRect source, Texture2D texture, bool bottomUp)
    {
        var w = (float)texture.Width;
        var h = (float)texture.Height;
        var topLeft = new Vector2(source.X / w, source.Y / h);
        var bottomRight = new Vector2(source.XMax / w, source.YMax / h);
        if (bottomUp)
        {
            topLeft.Y = 1f - topLeft.Y;
            bottomRight.Y = 1f - bottomRight.Y;
        }
        return (topLeft, bottomRight);
    }

    void Scissor(PlatformRect rect)
    {
        scissor = rect;
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var w = (int)MathF.Ceiling(rect.XMax) - x;
        var h = (int)MathF.Ceiling(rect.YMax) - y;
        surface.Scissor(x, y, w, h);
        Recorder?.Scissor(x, y, w, h);
    }

    /// <summary>
    /// Binds a surface unless it is bound already: binding flushes the batch and sets the framebuffer, viewport
    /// and projection again, which the GL then validates anew at the next draw.
    /// </summary>
    void Use(RenderSurface target)
    {
        if (bound == target) return;
        target.Bind();
        bound = target;
    }

    /// <summary>Drawing into a mask picture clears the scissor; the camera's viewport is cut again.</summary>
    void RestoreScissor()
    {
        if (scissor is { } rect) Scissor(rect);
    }

    public void Dispose()
    {
        worldMask.Dispose();
        clipMask.Dispose();
        effects.Dispose();
        textures.Dispose();
        shaders.Dispose();
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        frame = default;
    }
}
