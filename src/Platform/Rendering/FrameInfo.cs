namespace Tovalith.Platform.Rendering;

/// <summary>
/// What a backend learns at the start of a frame: the screen size in pixels, the frame's number, and
/// whether a camera that draws to the screen has post effects or filters this frame (which need the
/// screen's picture off-screen first).
/// </summary>
public readonly record struct FrameInfo(int ScreenWidth, int ScreenHeight, int FrameCount, bool ScreenEffects = false);
