using Tovalith.Platform.UI;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Builds the frame's draw list in the render phase and hands it to the backend: cameras that draw into
/// render targets first, then by depth; for each, its sprite masks, its world renderers (sorting layer,
/// sorting order, hierarchy) and the canvases bound to it (sorting order, hierarchy); then the canvases
/// without a camera. A canvas draws its graphics in hierarchy order with the alpha of the group faders
/// above them, and clips the children of a mask to the mask's shape.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    readonly Runtime runtime;
    readonly HierarchyOrder order = new();
    readonly SortedMembers<OrthographicCamera> sortedCameras;
    readonly SortedMembers<Renderer2D> sortedRenderers;
    readonly SortedMembers<Canvas> sortedCanvases;
    readonly List<Canvas> canvases = [];
    readonly List<ScreenFilterDraw> filters = [];
    readonly WorldPass worldPass = new();
    readonly UIPass uiPass = new();
    ScreenFilterDraw[] filterBuffer = new ScreenFilterDraw[4];

    public RenderSystem(Runtime runtime, IRenderBackend backend)
    {
        this.runtime = runtime;
        Backend = backend;
        sortedCameras = new((a, b) =>
        {
            var c = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : order.PositionOf(a.SceneObject).CompareTo(order.PositionOf(b.SceneObject));
        });
        sortedCanvases = new((a, b) =>
        {
            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : order.PositionOf(a.SceneObject).CompareTo(order.PositionOf(b.SceneObject));
        });
        sortedRenderers = new((a, b) =>
        {
            var c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : order.PositionOf(a.SceneObject).CompareTo(order.PositionOf(b.SceneObject));
        });
    }

    /// <summary>Makes a render system drawing with the backend, runs it in the render phase and registers it as a facility.</summary>
    public static RenderSystem Install(Runtime runtime, IRenderBackend backend)
    {
        var system = new RenderSystem(runtime, backend);
        runtime.AddSystem(system);
        runtime.SetFacility(system);
        return system;
    }

    public FramePhase Phase => FramePhase.Render;
    public IRenderBackend Backend { get; set; }
    public int FrameCount { get; private set; }

    /// <summary>The last drawn frame as a picture, <paramref name="scale"/> times the screen resolution.</summary>
    public Picture CaptureScreen(int scale = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(scale, 1);
        return Backend.CaptureScreen(scale);
    }

    /// <summary>Seconds the last frame spent drawing its draw list (the backend's calls included).</summary>
    public double LastDrawSeconds { get; private set; }

    public void RunFrame()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var registry = RenderRegistry.Of(runtime);
        var screen = Screen.Of(runtime);
        order.Rebuild(runtime);
        FrameCount++;
        RootCanvases(registry);
        var cameras = sortedCameras.Of(registry.Cameras, registry, order);
        var screenEffects = false;
        foreach (var camera in cameras) screenEffects |= camera.TargetTexture is null && HasEffects(camera);
        Backend.BeginFrame(new FrameInfo(screen.Width, screen.Height, FrameCount, screenEffects));
        foreach (var camera in cameras) DrawCamera(camera, registry);
        foreach (var canvas in canvases)
            if (!canvas.UsesCamera) DrawCanvas(canvas);

        Backend.EndFrame();
        LastDrawSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    void RootCanvases(RenderRegistry registry)
    {
        canvases.Clear();
        foreach (var canvas in sortedCanvases.Of(registry.Canvases, registry, order))
        {
            if (!canvas.IsRoot) continue;
            canvas.Place();
            canvases.Add(canvas);
        }
    }

    static bool HasEffects(OrthographicCamera camera)
    {
        if (camera.Volume?.Settings.Any == true) return true;
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ScreenFilter { IsActiveAndEnabled: true }) return true;
        return false;
    }

    void DrawCamera(OrthographicCamera camera, RenderRegistry registry)
    {
        filters.Clear();
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ScreenFilter { IsActiveAndEnabled: true } filter) filters.Add(filter.ToDraw(runtime.Clock.Time));
        if (filterBuffer.Length < filters.Count) filterBuffer = new ScreenFilterDraw[filters.Count * 2];
        filters.CopyTo(filterBuffer);

        var effects = camera.Volume?.Settings ?? PostEffectSettings.None;
        Backend.BeginCamera(new CameraPass(camera, camera.TargetTexture, camera.PixelRect, camera.ClearFlags, camera.BackgroundColor,
            effects, filterBuffer.AsMemory(0, filters.Count)));

        var pass = worldPass;
        pass.Begin(Backend, camera);
        foreach (var spriteMask in registry.Masks) spriteMask.Draw(pass);

        var mask = camera.CullingMask;
        foreach (var renderer in sortedRenderers.Of(registry.Renderers, registry, order))
            if ((mask & (1u << renderer.Layer)) != 0) renderer.Draw(pass);

        foreach (var canvas in canvases)
            if (canvas.UsesCamera && canvas.Camera == camera) DrawCanvas(canvas);

        Backend.EndCamera();
        camera.TargetTexture?.MarkDrawn();
    }

    void DrawCanvas(Canvas canvas)
    {
        Backend.BeginCanvas(new CanvasPass(canvas, canvas.PixelRect, canvas.ScaleFactor));
        uiPass.Begin(Backend, canvas);
        canvas.DrawList.Draw(uiPass, runtime, canvas.SceneObject);
        Backend.EndCanvas();
    }
}
