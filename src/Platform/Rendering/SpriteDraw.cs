using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A textured quad: the <see cref="SourceRect"/> of <see cref="Texture"/> (texture pixels, top-left
/// origin) drawn onto <see cref="Corners"/> (target pixels, y down), tinted by <see cref="Color"/> with
/// straight alpha. No texture means a plain rectangle of the colour.
/// </summary>
public readonly record struct SpriteDraw(
    Texture? Texture,
    Rect SourceRect,
    Quad Corners,
    Color Color,
    MaskInteraction Mask,
    SceneObject Source);
