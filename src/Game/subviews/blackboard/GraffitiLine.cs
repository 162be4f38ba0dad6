using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// One stroke on the graffiti board. The points taken from the pointer are the stroke's control points;
/// the polyline renderer gets a curve through them, so a stroke sampled every tenth of a second still
/// reads as one smooth chalk line.
/// </summary>
public sealed class GraffitiLine : SceneComponent
{
    /// <summary>Curve points drawn between two control points.</summary>
    public const int StepsPerSegment = 8;

    private readonly List<Vector3> points = [];
    private readonly List<Vector3> curve = [];

    public required LineRenderer LineRenderer { get; init; }

    /// <summary>The control points, in the order they were added.</summary>
    public IReadOnlyList<Vector3> Points => points;

    public void AddPointOfLineRenderer(Vector3 point)
    {
        points.Add(point);
        curve.Clear();
        curve.Add(points[0]);
        for (var i = 1; i < points.Count; i++)
            for (var step = 1; step <= StepsPerSegment; step++)
                curve.Add(CatmullRom(i, (float)step / StepsPerSegment));
        // A single point still shows as a dot of the stroke's width.
        if (curve.Count == 1)
            curve.Add(point + new Vector3(LineRenderer.StartWidth * 0.5f, 0f, 0f));
        LineRenderer.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(curve));
    }

    /// <summary>A new empty stroke under <paramref name="parent"/> with this stroke's look.</summary>
    public GraffitiLine CopyUnder(SceneObject parent)
    {
        var obj = new SceneObject(SceneObject.Name, parent);
        var renderer = obj.AddComponent(new LineRenderer
        {
            StartWidth = LineRenderer.StartWidth,
            EndWidth = LineRenderer.EndWidth,
            Color = LineRenderer.Color,
            SortingLayer = LineRenderer.SortingLayer,
            SortingOrder = LineRenderer.SortingOrder,
            Layer = LineRenderer.Layer,
        });
        return obj.AddComponent(new GraffitiLine { LineRenderer = renderer });
    }

    /// <summary>The point at <paramref name="t"/> of the way from control point <paramref name="end"/> − 1 to <paramref name="end"/>.</summary>
    private Vector3 CatmullRom(int end, float t)
    {
        var p1 = points[end - 1];
        var p2 = points[end];
        var p0 = end >= 2 ? points[end - 2] : p1;
        var p3 = end + 1 < points.Count ? points[end + 1] : p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
