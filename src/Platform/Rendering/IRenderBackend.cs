namespace Tovalith.Platform.Rendering;

/// <summary>
/// What draws a frame. The render system calls, per frame:
/// <code>
/// BeginFrame
///   for each camera, targets first, then by depth:
///     BeginCamera
///       DrawSpriteMask*                      (the pass's sprite masks)
///       DrawSprite | DrawMesh *              (world renderers, sorted)
///       for each canvas bound to the camera: BeginCanvas (DrawSprite | DrawMesh | DrawText | PushClip | PopClip)* EndCanvas
///     EndCamera                              (post effects, then filters)
///   for each canvas without a camera: BeginCanvas ... EndCanvas
/// EndFrame
/// </code>
/// Every position is in pixels of the current target with the origin at the top-left, y down.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(in FrameInfo frame);
    void BeginCamera(in CameraPass pass);

    /// <summary>Adds a shape to the pass's mask, which renderers with a mask interaction test.</summary>
    void DrawSpriteMask(in MaskDraw mask);

    void DrawSprite(in SpriteDraw sprite);
    void DrawMesh(in MeshDraw mesh);
    void DrawText(in TextDraw text);
    void BeginCanvas(in CanvasPass canvas);

    /// <summary>Clips what follows to the shape, inside any clip already pushed.</summary>
    void PushClip(in MaskDraw clip);

    void PopClip();
    void EndCanvas();
    void EndCamera();
    void EndFrame();

    /// <summary>The last finished frame as a picture, <paramref name="scale"/> times the screen size.</summary>
    Picture CaptureScreen(int scale);
}
