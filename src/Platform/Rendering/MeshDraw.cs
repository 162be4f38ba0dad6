using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Triangles in target pixels (y down). <see cref="Uvs"/> are texture fractions with (0, 0) at the
/// texture's top-left. The buffers belong to the renderer and are valid only during the call.
/// No texture means plain triangles of the colour.
/// </summary>
public readonly record struct MeshDraw(
    Texture? Texture,
    ReadOnlyMemory<Vector2> Positions,
    ReadOnlyMemory<Vector2> Uvs,
    ReadOnlyMemory<int> Triangles,
    Color Color,
    MaskInteraction Mask,
    SceneObject Source);
