using System.Numerics;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.UI;

/// <summary>
/// The outline of a rectangle swept around its centre: the start point on the edge, the corners passed,
/// and the end point. Joined to the centre as a fan, it is the filled part.
/// </summary>
internal static class RadialFill
{
    public static void Outline(Rect rect, float amount, int origin, bool clockwise, List<Vector2> points)
    {
        points.Clear();
        if (amount <= 0f) return;
        var half = rect.Size * 0.5f;
        var start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var sweep = MathF.Min(amount, 1f) * MathF.Tau;
        var direction = clockwise ? -1f : 1f;

        points.Add(rect.Center + OnEdge(start, half));
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.Atan2(corners[i].Y, corners[i].X);
            var offset = (angle - start) * direction;
            offset = ((offset % MathF.Tau) + MathF.Tau) % MathF.Tau;
            cornerOffsets[i] = offset;
        }
        // Corners in the order the sweep reaches them.
        Span<int> order = [0, 1, 2, 3];
        for (var i = 1; i < 4; i++)
            for (var j = i; j > 0 && cornerOffsets[order[j]] < cornerOffsets[order[j - 1]]; j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        foreach (var i in order)
            if (cornerOffsets[i] > 0f && cornerOffsets[i] < sweep) points.Add(rect.Center + corners[i]);
        points.Add(rect.Center + OnEdge(start + sweep * direction, half));
    }

    static Vector2 OnEdge(float angle, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }
}
