/*
 * Keeps a list of points and draws them as a strip of separate quads, one per segment. Draw turns
 * each pair of neighbouring points into target pixels, widens it to both sides by the interpolated
 * width, collects the triangles in the pass's shared mesh buffer and sends them to the backend as
 * one untextured mesh. Bounds and Draw both go through WorldPoint, so they agree on which space
 * the points are in.
 */
using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A polyline of plain colour, as wide as <see cref="StartWidth"/> at its first point and
/// <see cref="EndWidth"/> at its last (world units). Points are world positions, or local to the
/// object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer2D
{
    readonly List<Vector3> points = [];

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => points.Count;
        set
        {
            // Growing pads with points at zero and shrinking drops from the end; SetPosition only
            // replaces existing points, so the count has to be set first.
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions) points.Add(p);
    }

    public override Rect? Bounds
    {
        get
        {
            if (points.Count == 0) return null;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in points)
            {
                var w = WorldPoint(p);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    Vector3 WorldPoint(Vector3 p) => UseWorldSpace ? p : Transform.TransformPoint(p);

    internal override void Draw(WorldPass pass)
    {
        if (points.Count < 2 || Color.A <= 0f) return;
        var buffer = pass.Mesh;
        buffer.Clear();
        // A loop has one more segment, from the last point back to the first; the modulo below
        // wraps the index for it.
        var segments = Loop ? points.Count : points.Count - 1;
        var pixelsPerUnit = pass.Camera.PixelsPerUnit;
        for (var i = 0; i < segments; i++)
        {
            var a = pass.ToTarget(WorldPoint(points[i]));
            var b = pass.ToTarget(WorldPoint(points[(i + 1) % points.Count]));
            var along = b - a;
            // Points that coincide on the target give no direction, and normalizing a zero vector
            // would put NaN into the vertices.
            if (along.LengthSquared() < 1e-12f) continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            // Half the width goes to each side of the line, converted from world units to pixels.
            var wa = WidthAt(i, segments) * 0.5f * pixelsPerUnit;
            var wb = WidthAt(i + 1, segments) * 0.5f * pixelsPerUnit;
            var v0 = buffer.AddVertex(a + normal * wa, Vector2.Zero);
            var v1 = buffer.AddVertex(b + normal * wb, Vector2.Zero);
            var v2 = buffer.AddVertex(b - normal * wb, Vector2.Zero);
            var v3 = buffer.AddVertex(a - normal * wa, Vector2.Zero);
            buffer.AddTriangle(v0, v1, v2);
            buffer.AddTriangle(v2, v3, v0);
        }
        if (buffer.VertexCount == 0) return;
        pass.Backend.DrawMesh(new MeshDraw(null, buffer.Positions, buffer.Uvs, buffer.Triangles, Color, MaskInteraction, SceneObject));
    }

    /// <summary>
    /// Interpolates by point index, not by distance along the line. With widths 0.1 to 0.4 over 3
    /// segments, point 1 gets 0.2. In a loop the end width is reached on returning to the first
    /// point.
    /// </summary>
    float WidthAt(int point, int segments) => StartWidth + (EndWidth - StartWidth) * (segments == 0 ? 0f : (float)point / segments);
}
