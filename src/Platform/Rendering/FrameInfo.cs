namespace Tovalith.Platform.Rendering;

/// <summary>What a backend learns at the start of a frame: the screen size in pixels and the frame's number.</summary>
public readonly record struct FrameInfo(int ScreenWidth, int ScreenHeight, int FrameCount);
