using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference resolution (1280 × 720 canvas units), scaled to
/// fit the screen (or its camera's viewport) and centred, with bars where the aspect differs. The canvas
/// places its own transform so that canvas units map to its camera's world (or, for an overlay canvas,
/// to screen pixels with y up); UI objects therefore have true world positions.
/// Canvases nested in another canvas draw as part of the outer one.
/// </summary>
public sealed class Canvas : SceneComponent
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    /// <summary>
    /// Canvas units per world unit of the default camera (720 canvas units over 5.4 world units): a sprite's
    /// natural size on a canvas is its pixels × this / its pixels per unit, so it looks as big as in the world.
    /// </summary>
    public const float ReferencePixelsPerUnit = 720f / (2f * OrthographicCamera.DefaultOrthographicSize);

    CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceCamera;
    OrthographicCamera? camera;
    Vector2 referenceResolution = DefaultReferenceResolution;
    int sortingOrder;
    // What the canvas was last placed from; while none of it changes, the canvas is where it should be.
    (OrthographicCamera?, int, float, Rect, Vector2, float, int, UIRect, Vector2, Vector2) placedFrom;
    bool placed;
    // The registry this canvas is in while enabled; told when its sorting order changes.
    RenderRegistry? registry;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set { renderMode = value; RefreshIfLive(); }
    }

    /// <summary>The camera of a screen-space-camera canvas; without one the canvas draws as an overlay.</summary>
    public OrthographicCamera? Camera
    {
        get => camera;
        set { camera = value; RefreshIfLive(); }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; RefreshIfLive(); }
    }

    /// <summary>Canvases draw in increasing sorting order; canvases of the same order in hierarchy order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            registry?.OrderChanged();
        }
    }

    /// <summary>How far in front of its camera the canvas lies, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    // Kept once found, like a graphic's: placing reads it every frame.
    UIRect? rect;

    public UIRect UIRect => rect is { IsDestroyed: false } ? rect : rect = UIRect.Of(SceneObject);

    internal UIDrawList DrawList { get; } = new();

    internal bool UsesCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera && Camera is { IsActiveAndEnabled: true };

    /// <summary>The area the camera (or the whole screen) draws into, in target pixels.</summary>
    Rect TargetRect => UsesCamera ? Camera!.PixelRect : new Rect(0, 0, Screen.Of(Runtime).Width, Screen.Of(Runtime).Height);

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleIn(TargetRect);

    /// <summary>The letterboxed area of the reference resolution, in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var target = TargetRect;
            return Letterbox(target, ScaleIn(target));
        }
    }

    float ScaleIn(Rect target) => MathF.Min(target.Width / ReferenceResolution.X, target.Height / ReferenceResolution.Y);

    Rect Letterbox(Rect target, float scale)
    {
        var size = ReferenceResolution * scale;
        return new Rect(target.Center.X - size.X * 0.5f, target.Center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>Whether this canvas draws on its own (it is not inside another canvas).</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    void RefreshIfLive()
    {
        if (IsActiveAndEnabled) Refresh();
    }

    /// <summary>
    /// Puts the canvas rectangle and transform where the screen and camera say. Done every frame before
    /// input and drawing, and before every screen conversion of a rectangle on the canvas.
    /// </summary>
    public void Refresh()
    {
        if (IsRoot) Place();
    }

    /// <summary>
    /// Refreshes a canvas known to be a root. The placing is worked out again only when something it is
    /// worked out from changed: the camera (another one, moved, resized), the screen, the canvas's own
    /// settings, or its transform or rectangle (moved or resized by the game, or a parent moved).
    /// </summary>
    internal void Place()
    {
        var rect = UIRect;
        // The target is asked for once: each ask goes through the camera and the screen.
        var camera = UsesCamera ? Camera! : null;
        var target = camera?.PixelRect ?? new Rect(0, 0, Screen.Of(Runtime).Width, Screen.Of(Runtime).Height);
        if (placed && placedFrom == PlacedFrom(camera, target, rect)) return;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = ReferenceResolution;
        var scale = ScaleIn(target);
        var pixels = Letterbox(target, scale);
        Vector3 position;
        float worldPerUnit;
        if (camera is not null)
        {
            position = camera.ScreenToWorldPoint(new Vector3(pixels.Center, PlaneDistance));
            worldPerUnit = scale / camera.PixelsPerUnit;
        }
        else
        {
            position = new Vector3(pixels.Center.X, target.Height - pixels.Center.Y, 0f);
            worldPerUnit = scale;
        }
        var scale3 = new Vector3(worldPerUnit, worldPerUnit, 1f);
        if (Transform.Position != position) Transform.Position = position;
        if (Transform.LocalScale != scale3) Transform.LocalScale = scale3;
        if (Transform.LocalEulerAngles != Vector3.Zero) Transform.LocalEulerAngles = Vector3.Zero;
        placedFrom = PlacedFrom(camera, target, rect);
        placed = true;
    }

    (OrthographicCamera?, int, float, Rect, Vector2, float, int, UIRect, Vector2, Vector2) PlacedFrom(OrthographicCamera? camera, Rect target, UIRect rect) =>
        (camera, camera?.Transform.Version ?? 0, camera?.OrthographicSize ?? 0f, target, ReferenceResolution, PlaneDistance, Transform.Version,
            rect, rect.Pivot, rect.SizeDelta);

    /// <summary>A world point of this canvas's space in screen pixels (top-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world) => Mapping.ToTarget(world);

    /// <summary>Where world points of this canvas's space land on the screen, for converting many of them.</summary>
    internal TargetMapping Mapping => UsesCamera ? Camera!.Mapping : TargetMapping.Overlay(Screen.Of(Runtime).Height);

    /// <summary>The world point on the canvas plane under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        if (UsesCamera) return Camera!.ScreenToWorldPoint(new Vector3(screen, PlaneDistance));
        return new Vector3(screen.X, Screen.Of(Runtime).Height - screen.Y, 0f);
    }

    /// <summary>A screen position in canvas units from the canvas centre (y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        Refresh();
        var local = Transform.InverseTransformPoint(ScreenToWorld(screen));
        return new Vector2(local.X, local.Y);
    }

    internal Quad LocalToScreen(in Matrix4x4 localToWorld, Rect local) => Mapping.ToTarget(localToWorld, local);

    protected override void OnEnabled()
    {
        registry = RenderRegistry.Of(Runtime);
        registry.Join(registry.Canvases, this);
        Refresh();
    }

    protected override void OnDisabled()
    {
        registry?.Leave(registry.Canvases, this);
        registry = null;
    }
}
