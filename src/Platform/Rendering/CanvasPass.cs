using Tovalith.Platform.UI;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// One canvas's part of a frame, drawn after the world of its camera (or after all cameras for a
/// canvas without one). <see cref="PixelRect"/> is the letterboxed area of the reference resolution on
/// the target and <see cref="Scale"/> the pixels per canvas unit.
/// </summary>
public readonly record struct CanvasPass(Canvas Canvas, Rect PixelRect, float Scale);
