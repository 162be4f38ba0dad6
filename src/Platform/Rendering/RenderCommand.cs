namespace Tovalith.Platform.Rendering;

/// <summary>
/// One recorded backend call: <see cref="Draw"/> is the <see cref="CameraPass"/>, <see cref="MaskDraw"/>,
/// <see cref="SpriteDraw"/>, <see cref="MeshDraw"/> (with its buffers copied), <see cref="TextDraw"/> (with its characters copied) or
/// <see cref="CanvasPass"/> the call carried, or none for the calls that carry nothing.
/// </summary>
public sealed record RenderCommand(RenderCommandKind Kind, object? Draw);
