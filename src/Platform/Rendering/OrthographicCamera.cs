using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A 2D camera looking down the z axis at the world from its object's position. The orthographic
/// size is half the visible height in world units; the default 2.7 shows 9.6 × 5.4 units at 16:9.
/// Three spaces meet here: world (units, y up), viewport (0..1 across the camera's viewport,
/// (0, 0) at its bottom-left, y up) and screen (pixels of the target, (0, 0) at the top-left, y down).
/// A point's z in screen and viewport space is its distance in front of the camera. The camera's
/// rotation is not used.
/// </summary>
public sealed class OrthographicCamera : SceneComponent
{
    public const float DefaultOrthographicSize = 2.7f;

    float orthographicSize = DefaultOrthographicSize;
    float depth;
    RenderTarget? targetTexture;
    // The registry this camera is in while enabled; told when what it is drawn in order of changes.
    RenderRegistry? registry;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be above 0.");
    }

    /// <summary>The distances in front of the camera between which it sees; only their values are kept (2D draws ignore them).</summary>
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw from the lowest depth to the highest; later ones draw over earlier ones.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            registry?.OrderChanged();
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the target drawn into, in viewport fractions with (0, 0) at the bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Bit i set: renderers on layer i are drawn. Canvases bound to the camera are drawn whatever the mask.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>When set, the camera draws into this target instead of the screen.</summary>
    public RenderTarget? TargetTexture
    {
        get => targetTexture;
        set
        {
            if (targetTexture == value) return;
            targetTexture = value;
            registry?.OrderChanged();
        }
    }

    /// <summary>The size in pixels of what the camera draws into: its target texture or the screen.</summary>
    public Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : Screen.Of(Runtime).Size;

    /// <summary>The viewport in target pixels, top-left origin.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = Viewport;
            return new Rect(v.X * size.X, (1f - v.YMax) * size.Y, v.Width * size.X, v.Height * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>The size in world units of what the camera shows.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var size = ViewSize;
            var p = Transform.Position;
            return new Rect(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>Where world points land on the target, for drawing many of them.</summary>
    public TargetMapping Mapping => new(ViewRect, PixelRect);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = ViewRect;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = ViewRect;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, Transform.Position.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.YMax - viewport.Y * pixels.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (pixels.YMax - screen.Y) / pixels.Height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Pixels of the target per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (OrthographicSize * 2f);

    /// <summary>The post effects on the camera's object, if any.</summary>
    public PostEffectVolume? Volume => SceneObject.GetComponent<PostEffectVolume>();

    protected override void OnEnabled()
    {
        registry = RenderRegistry.Of(Runtime);
        registry.Join(registry.Cameras, this);
    }

    protected override void OnDisabled()
    {
        registry?.Leave(registry.Cameras, this);
        registry = null;
    }
}
