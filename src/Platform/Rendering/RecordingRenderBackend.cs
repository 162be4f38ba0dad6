namespace Tovalith.Platform.Rendering;

/// <summary>
/// A backend that draws nothing and remembers the draw list of the last frame, for tests and headless
/// runs. Its screen capture is a picture of the right size in the background colour of the last camera
/// that cleared the screen (black when none did): it does not rasterise.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    RecordedFrame? current;
    Mathematics.Color screenColor = Mathematics.Color.Black;
    Mathematics.Color frameColor = Mathematics.Color.Black;

    /// <summary>The last finished frame.</summary>
    public RecordedFrame? LastFrame { get; private set; }

    public int FramesDrawn { get; private set; }

    public RecordedFrame Frame => LastFrame ?? throw new InvalidOperationException("No frame has been drawn yet.");

    public void BeginFrame(in FrameInfo frame)
    {
        current = new RecordedFrame(frame);
        frameColor = Mathematics.Color.Black;
    }

    public void BeginCamera(in CameraPass pass)
    {
        if (pass.Target is null && pass.ClearFlags == CameraClearFlags.SolidColor) frameColor = pass.Background;
        Add(RenderCommandKind.BeginCamera, pass with { Filters = pass.Filters.ToArray() });
    }

    public void DrawSpriteMask(in MaskDraw mask) => Add(RenderCommandKind.SpriteMask, mask);
    public void DrawSprite(in SpriteDraw sprite) => Add(RenderCommandKind.Sprite, sprite);

    public void DrawMesh(in MeshDraw mesh) =>
        Add(RenderCommandKind.Mesh, mesh with { Positions = mesh.Positions.ToArray(), Uvs = mesh.Uvs.ToArray(), Triangles = mesh.Triangles.ToArray() });

    public void DrawText(in TextDraw text) => Add(RenderCommandKind.Text, text);
    public void BeginCanvas(in CanvasPass canvas) => Add(RenderCommandKind.BeginCanvas, canvas);
    public void PushClip(in MaskDraw clip) => Add(RenderCommandKind.PushClip, clip);
    public void PopClip() => Add(RenderCommandKind.PopClip, null);
    public void EndCanvas() => Add(RenderCommandKind.EndCanvas, null);
    public void EndCamera() => Add(RenderCommandKind.EndCamera, null);

    public void EndFrame()
    {
        LastFrame = current;
        screenColor = frameColor;
        current = null;
        FramesDrawn++;
    }

    public Picture CaptureScreen(int scale)
    {
        var info = LastFrame?.Info ?? new FrameInfo(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        var picture = new Picture(info.ScreenWidth * scale, info.ScreenHeight * scale, "ScreenCapture");
        picture.Fill(screenColor);
        return picture;
    }

    void Add(RenderCommandKind kind, object? draw) =>
        (current ?? throw new InvalidOperationException("Drawing outside a frame.")).Add(kind, draw);
}
