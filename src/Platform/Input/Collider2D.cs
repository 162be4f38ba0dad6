using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

/// <summary>
/// A 2D touch area (and collision shape) in its object's local space, moved, turned and scaled with the
/// object. The scene ray caster hits enabled colliders of active objects.
/// </summary>
public abstract class Collider2D : SceneComponent
{
    public Vector2 Offset { get; set; }

    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>The world rectangle around the shape.</summary>
    public abstract Rect Bounds { get; }

    protected abstract bool ContainsLocal(Vector2 local);

    protected Rect WorldBoundsOf(Rect local)
    {
        var m = Transform.LocalToWorld;
        var shifted = local with { X = local.X + Offset.X, Y = local.Y + Offset.Y };
        Vector2 W(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(v.X, v.Y);
        }
        return new Quad(W(shifted.X, shifted.YMax), W(shifted.XMax, shifted.YMax), W(shifted.XMax, shifted.Y), W(shifted.X, shifted.Y)).Bounds;
    }

    protected override void OnEnabled() => InputRegistry.Of(Runtime).Colliders.Add(this);
    protected override void OnDisabled() => InputRegistry.Of(Runtime).Colliders.Remove(this);
}
