/*
 * Hit-tests points against a circle centred on Offset in local space, rim included.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// Transforms the enclosing square's corners, so a rotated object gets a rectangle larger than
    /// its circle.
    /// </summary>
    public override Rect Bounds => WorldBoundsOf(new Rect(-Radius, -Radius, Radius * 2f, Radius * 2f));

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
