using System.Numerics;

namespace Tovalith.Platform.Input;

/// <summary>The raw pointer in one frame: its screen position (pixels, top-left origin, y down) and whether it is down.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsPressed);
