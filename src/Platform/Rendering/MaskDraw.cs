using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A mask shape in target pixels: the quad, cut to the texels of <see cref="Texture"/> whose alpha is
/// above <see cref="AlphaCutoff"/> when a texture is given (a plain quad otherwise).
/// </summary>
public readonly record struct MaskDraw(
    Quad Corners,
    Texture? Texture,
    Rect SourceRect,
    float AlphaCutoff,
    SceneObject Source);
