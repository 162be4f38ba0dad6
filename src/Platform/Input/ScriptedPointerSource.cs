using System.Numerics;

namespace Tovalith.Platform.Input;

/// <summary>A pointer that is wherever a test puts it.</summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    public Vector2 Position { get; set; }
    public bool IsPressed { get; set; }

    public PointerState Read() => new(Position, IsPressed);
}
