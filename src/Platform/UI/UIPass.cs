using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>A canvas's drawing: maps local points of its UI objects to target pixels. Reused from canvas to canvas.</summary>
internal sealed class UIPass
{
    public IRenderBackend Backend { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public MeshBuffer Mesh { get; } = new();
    TargetMapping mapping;

    public void Begin(IRenderBackend backend, Canvas canvas)
    {
        Backend = backend;
        Canvas = canvas;
        mapping = canvas.Mapping;
    }

    public Quad ToTarget(in Matrix4x4 localToWorld, Rect local) => mapping.ToTarget(localToWorld, local);

    public Vector2 ToTarget(in Matrix4x4 localToWorld, Vector2 local) => mapping.ToTarget(localToWorld, local);
}
