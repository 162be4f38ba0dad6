using System.Numerics;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>A mask or clip shape resolved for drawing: surface-pixel corners, a GPU texture and the part of it shown.</summary>
public readonly record struct MaskShape(
    uint Texture,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Vector2 UvTopLeft,
    Vector2 UvBottomRight,
    float AlphaCutoff);
