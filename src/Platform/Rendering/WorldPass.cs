using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>A camera's drawing of the world: maps world points to the camera's target pixels. Reused from camera to camera.</summary>
internal sealed class WorldPass
{
    TargetMapping mapping;

    public IRenderBackend Backend { get; private set; } = null!;
    public OrthographicCamera Camera { get; private set; } = null!;

    /// <summary>Scratch buffers that renderers fill for their mesh draws; valid until the next renderer draws.</summary>
    public MeshBuffer Mesh { get; } = new();

    public void Begin(IRenderBackend backend, OrthographicCamera camera)
    {
        Backend = backend;
        Camera = camera;
        mapping = camera.Mapping;
    }

    public Vector2 ToTarget(Vector3 world) => mapping.ToTarget(world);

    public Vector2 ToTarget(in Matrix4x4 localToWorld, Vector2 local) => mapping.ToTarget(localToWorld, local);

    /// <summary>The corners of a local rectangle (y up) in target pixels.</summary>
    public Quad ToTarget(in Matrix4x4 localToWorld, Rect local) => mapping.ToTarget(localToWorld, local);
}
