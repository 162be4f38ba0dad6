using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>One canvas's drawing: maps local points of its UI objects to target pixels.</summary>
internal sealed class UIPass(IRenderBackend backend, Canvas canvas)
{
    public IRenderBackend Backend { get; } = backend;
    public Canvas Canvas { get; } = canvas;
    public MeshBuffer Mesh { get; } = new();

    public Quad ToTarget(in Matrix4x4 localToWorld, Rect local) => Canvas.LocalToScreen(localToWorld, local);

    public Vector2 ToTarget(in Matrix4x4 localToWorld, Vector2 local) => Canvas.LocalToScreen(localToWorld, local);
}
