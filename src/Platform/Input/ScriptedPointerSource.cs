using System.Numerics;

namespace Tovalith.Platform.Input;

/// <summary>A pointer that is wherever a test puts it.</summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    public Vector2 Position { get; set; }
    public bool IsPressed { get; set; }

    /// <summary>A wheel turn that the next read reports once.</summary>
    public float Wheel { get; set; }

    public PointerState Read()
    {
        var state = new PointerState(Position, IsPressed, Wheel);
        Wheel = 0f;
        return state;
    }
}
