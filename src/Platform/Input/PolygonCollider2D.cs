/*
 * Gives a polygon collider its world bounds and its inside test, the latter on points already in
 * the collider's local space. Both read Points afresh, so changed points count from the next call.
 */
using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

/// <summary>A closed polygon (convex or not) through its points, in order.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public override Rect Bounds
    {
        get
        {
            // With no points, min and max would keep their extreme start values and give an
            // inverted box.
            if (Points.Length == 0) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return WorldBoundsOf(Rect.FromMinMax(min, max));
        }
    }

    protected override bool ContainsLocal(Vector2 local)
    {
        // Even-odd rule: count the edges a ray to the right crosses.
        var inside = false;
        var points = Points;
        // j trails i by one and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // The first test passes only edges whose ends differ in Y, so the division never meets
            // zero. For (0, 0) in the default square only the right edge flips the result: 0 <
            // 0.5, but not 0 < -0.5.
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < (b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
