using System.Numerics;

namespace Tovalith.Platform.Input;

/// <summary>
/// The raw pointer in one frame: its screen position (pixels, top-left origin, y down), whether it is
/// down, and how far the wheel turned this frame (notches; positive away from the user).
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool IsPressed, float Wheel = 0f);
