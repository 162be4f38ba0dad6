/*
 * Sets up the scene that the UI tests share and lets them read back what was drawn. The
 * constructor sizes the screen, then makes the camera and the canvas tied to it. Tests hang
 * graphics on the canvas through Add, and each Draw advances the host one frame and returns its
 * recording. Dispose the fixture to release the host.
 */
using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

/// <summary>A headless host with a UI camera and a canvas on it, drawing into a recording backend.</summary>
internal sealed class CanvasFixture : IDisposable
{
    public CanvasFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Screen.Of(Host.Runtime).Resize(screenWidth, screenHeight);
        Drawing = Host.Drawing();
        Camera = new SceneObject("UI Camera").AddComponent<OrthographicCamera>();
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Canvas.Camera = Camera;
    }

    public HeadlessHost Host { get; } = new();
    public RecordingRenderBackend Drawing { get; }
    public OrthographicCamera Camera { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.SceneObject;

    /// <summary>
    /// Without a parent the graphic goes directly on the canvas. With the default centre anchors, y
    /// runs up: a 50 × 50 graphic at (100, 100) has its top-left corner at screen (715, 235).
    /// </summary>
    public T Add<T>(string name, Vector2 anchoredPosition, Vector2 size, SceneObject? parent = null) where T : Graphic, new()
    {
        var obj = new SceneObject(name, parent ?? Root);
        var rect = UIRect.Of(obj);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return obj.AddComponent<T>();
    }

    public RecordedFrame Draw()
    {
        Host.Step();
        return Drawing.Frame;
    }

    public void Dispose() => Host.Dispose();
}
