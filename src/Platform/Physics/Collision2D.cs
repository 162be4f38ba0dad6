using System.Numerics;
using Tovalith.Platform.Input;

namespace Tovalith.Platform.Physics;

/// <summary>
/// A contact that has just begun between two solid shapes, as one of them sees it: the other shape,
/// its body (null for a shape without one), where they touch, and this side's velocity at that point
/// minus the other's, taken before the contact pushed them apart.
/// </summary>
public readonly record struct Collision2D(Collider2D Other, Rigidbody2D? OtherBody, Vector2 Point, Vector2 RelativeVelocity)
{
    public float RelativeSpeed => RelativeVelocity.Length();
}
