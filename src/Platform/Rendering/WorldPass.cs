using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>A camera's drawing of the world: maps world points to the camera's target pixels. Reused from camera to camera.</summary>
internal sealed class WorldPass
{
    Rect view;
    Rect pixels;

    public IRenderBackend Backend { get; private set; } = null!;
    public OrthographicCamera Camera { get; private set; } = null!;

    /// <summary>Scratch buffers that renderers fill for their mesh draws; valid until the next renderer draws.</summary>
    public MeshBuffer Mesh { get; } = new();

    public void Begin(IRenderBackend backend, OrthographicCamera camera)
    {
        Backend = backend;
        Camera = camera;
        view = Camera.ViewRect;
        pixels = Camera.PixelRect;
    }

    public Vector2 ToTarget(Vector3 world) => new(
        pixels.X + (world.X - view.X) / view.Width * pixels.Width,
        pixels.YMax - (world.Y - view.Y) / view.Height * pixels.Height);

    public Vector2 ToTarget(in Matrix4x4 localToWorld, Vector2 local) =>
        ToTarget(Vector3.Transform(new Vector3(local, 0f), localToWorld));

    /// <summary>The corners of a local rectangle (y up) in target pixels.</summary>
    public Quad ToTarget(in Matrix4x4 localToWorld, Rect local) => new(
        ToTarget(localToWorld, new Vector2(local.X, local.YMax)),
        ToTarget(localToWorld, new Vector2(local.XMax, local.YMax)),
        ToTarget(localToWorld, new Vector2(local.XMax, local.Y)),
        ToTarget(localToWorld, new Vector2(local.X, local.Y)));
}
