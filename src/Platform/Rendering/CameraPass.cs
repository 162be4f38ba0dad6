using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// One camera's part of a frame. Everything drawn until the matching end is in pixels of
/// <see cref="Target"/> (the screen when none), top-left origin, y down. The backend applies the
/// post effects and then the filters, in order, to what the pass drew.
/// </summary>
public readonly record struct CameraPass(
    OrthographicCamera Camera,
    RenderTarget? Target,
    Rect PixelRect,
    CameraClearFlags ClearFlags,
    Color Background,
    PostEffectSettings Effects,
    ReadOnlyMemory<ScreenFilterDraw> Filters);
