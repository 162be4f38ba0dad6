/*
 * Hit-tests points against a rectangle centred on Offset in local space, edges included.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds => WorldBoundsOf(new Rect(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y));

    /// <summary>
    /// Offset is already subtracted; size 1 accepts -0.5 to 0.5, a negative size nothing.
    /// </summary>
    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
}
