using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Input;

/// <summary>What a pointer event carries. Positions are screen pixels from the top-left, y down.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The wheel's turn of this frame in notches, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The object that received the press (the handler of the press), if any.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object the pointer went down on (what the ray caster hit at the press).</summary>
    public SceneObject? RawPressedObject { get; internal set; }

    /// <summary>The object that receives the drag events, if any.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    /// <summary>What the ray caster hits under the pointer this frame.</summary>
    public RaycastHit? CurrentHit { get; internal set; }

    /// <summary>What the ray caster hit at the press.</summary>
    public RaycastHit? PressHit { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position}, pressed at {PressPosition}";
}
