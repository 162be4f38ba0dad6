/*
 * Records draw calls into a RecordedFrame and can paint the last finished one into a Picture.
 * BeginFrame must come first: it opens the frame that the drawing methods append to through Add,
 * and EndFrame publishes it as LastFrame. CaptureScreen replays those commands, so it does not
 * show a frame still being drawn.
 */
namespace Tovalith.Platform.Rendering;

/// <summary>
/// A backend that draws nothing and remembers the draw list of the last frame, for tests and headless
/// runs. Its screen capture paints the last frame's clears, sprites and meshes in software (no text, no
/// masks, no effects), enough to see what covers which pixels.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    RecordedFrame? current;

    /// <summary>The last finished frame.</summary>
    public RecordedFrame? LastFrame { get; private set; }

    public int FramesDrawn { get; private set; }

    public RecordedFrame Frame => LastFrame ?? throw new InvalidOperationException("No frame has been drawn yet.");

    public void BeginFrame(in FrameInfo frame) => current = new RecordedFrame(frame);

    /// <summary>
    /// The filters are copied so that the record stays as it was when the caller changes its own
    /// buffer afterwards.
    /// </summary>
    public void BeginCamera(in CameraPass pass) => Add(RenderCommandKind.BeginCamera, pass with { Filters = pass.Filters.ToArray() });

    public void DrawSpriteMask(in MaskDraw mask) => Add(RenderCommandKind.SpriteMask, mask);
    public void DrawSprite(in SpriteDraw sprite) => Add(RenderCommandKind.Sprite, sprite);

    /// <summary>
    /// Copies the geometry for the same reason: the caller may refill its arrays for the next mesh.
    /// </summary>
    public void DrawMesh(in MeshDraw mesh) =>
        Add(RenderCommandKind.Mesh, mesh with { Positions = mesh.Positions.ToArray(), Uvs = mesh.Uvs.ToArray(), Triangles = mesh.Triangles.ToArray() });

    public void DrawText(in TextDraw text) => Add(RenderCommandKind.Text, text with { Text = text.Text.ToArray() });
    public void BeginCanvas(in CanvasPass canvas) => Add(RenderCommandKind.BeginCanvas, canvas);
    public void PushClip(in MaskDraw clip) => Add(RenderCommandKind.PushClip, clip);
    public void PopClip() => Add(RenderCommandKind.PopClip, null);
    public void EndCanvas() => Add(RenderCommandKind.EndCanvas, null);
    public void EndCamera() => Add(RenderCommandKind.EndCamera, null);

    public void EndFrame()
    {
        // Clearing current after this makes Add throw until the next BeginFrame.
        LastFrame = current;
        current = null;
        FramesDrawn++;
    }

    public Picture CaptureScreen(int scale)
    {
        // Before the first finished frame the default screen size is used, and the capture is
        // plain black.
        var info = LastFrame?.Info ?? new FrameInfo(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        var picture = new Picture(info.ScreenWidth * scale, info.ScreenHeight * scale, "ScreenCapture");
        picture.Fill(Mathematics.Color.Black);
        if (LastFrame is null) return picture;
        var painter = new SoftwareRasterizer(picture, scale);
        // True from a camera that draws into a target until its EndCamera; commands in between are
        // skipped, as they do not reach the screen.
        var intoTarget = false;
        foreach (var command in LastFrame.Commands)
        {
            switch (command.Draw)
            {
                case CameraPass pass:
                    intoTarget = pass.Target is not null;
                    // With other clear flags, what earlier cameras painted stays in place.
                    if (!intoTarget && pass.ClearFlags == CameraClearFlags.SolidColor) painter.Clear(pass.PixelRect, pass.Background);
                    break;
                case SpriteDraw sprite when !intoTarget: painter.Sprite(sprite); break;
                case MeshDraw mesh when !intoTarget: painter.Mesh(mesh); break;
                // Push and pop are skipped under the same condition, which keeps the painter's
                // clips paired. A rotated clip is passed on as its axis-aligned bounds.
                case MaskDraw clip when !intoTarget && command.Kind == RenderCommandKind.PushClip: painter.PushClip(clip.Corners.Bounds); break;
                case null when command.Kind == RenderCommandKind.PopClip && !intoTarget: painter.PopClip(); break;
                case null when command.Kind == RenderCommandKind.EndCamera: intoTarget = false; break;
            }
        }
        return picture;
    }

    void Add(RenderCommandKind kind, object? draw) =>
        (current ?? throw new InvalidOperationException("Drawing outside a frame.")).Add(kind, draw);
}
