using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Four corners of a drawn rectangle after its transform, named after the corner of the content they
/// show (the top-left corner of the picture is <see cref="TopLeft"/> wherever rotation puts it).
/// </summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public Vector2 Center => (TopLeft + TopRight + BottomRight + BottomLeft) * 0.25f;

    /// <summary>The axis-aligned bounds of the corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
            var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the point is inside the (convex) quad, edges included.</summary>
    public bool Contains(Vector2 point)
    {
        var a = Cross(TopLeft, TopRight, point);
        var b = Cross(TopRight, BottomRight, point);
        var c = Cross(BottomRight, BottomLeft, point);
        var d = Cross(BottomLeft, TopLeft, point);
        return (a >= 0 && b >= 0 && c >= 0 && d >= 0) || (a <= 0 && b <= 0 && c <= 0 && d <= 0);
    }

    static float Cross(Vector2 from, Vector2 to, Vector2 point)
    {
        var edge = to - from;
        var rel = point - from;
        return edge.X * rel.Y - edge.Y * rel.X;
    }
}
