using System.Numerics;

namespace Tovalith;

/// <summary>The four corners of a quad: top-left, top-right, bottom-left, bottom-right.</summary>
public sealed record MeshBuilder2DData
{
    public Vector3 Pointer1 { get; init; } = new(-1f, 1f, 0f);
    public Vector3 Pointer2 { get; init; } = new(1f, 1f, 0f);
    public Vector3 Pointer3 { get; init; } = new(-1f, -1f, 0f);
    public Vector3 Pointer4 { get; init; } = new(1f, -1f, 0f);
}
