using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Finds what the player could tap (or hold down) right now, from the same hit-test targets the dispatcher uses: the
/// graphics that take touches under each UI ray caster and the colliders seen by each scene ray caster.
/// Each is grouped under the object that would take its tap, and kept only where some point of its area
/// really reaches it (nothing covers it, no group shuts it); the point is the one a tap will use. The
/// result is in reading order: rows from the top, each row from the left.
/// </summary>
public static class FocusTargets
{
    // Points tried across an area when its middle is covered, per side.
    const int Samples = 5;

    public static List<FocusTarget> Collect(Runtime runtime)
    {
        var result = new List<FocusTarget>();
        if (InputDispatcher.Of(runtime) is not { Enabled: true } dispatcher) return result;
        var areas = new Dictionary<SceneObject, Rect>();
        var order = new List<SceneObject>();
        var screen = Screen.Of(runtime);
        var screenRect = new Rect(0, 0, screen.Width, screen.Height);

        foreach (var raycaster in InputRegistry.Of(runtime).Raycasters.ToArray())
        {
            if (raycaster is UIRaycaster ui) CollectGraphics(ui.SceneObject, areas, order);
            else if (raycaster is SceneRaycaster2D scene) CollectColliders(runtime, scene, areas, order);
        }

        foreach (var obj in order)
        {
            if (Clip(areas[obj], screenRect) is not { } area) continue;
            if (ReachablePoint(dispatcher, obj, area) is { } point)
                result.Add(new FocusTarget(obj, area, point, InputDispatcher.HandlerOf<IPointerTapHandler>(obj) != obj));
        }
        return InReadingOrder(result);
    }

    /// <summary>Whether a finger at the point still reaches the object.</summary>
    public static bool Reaches(InputDispatcher dispatcher, SceneObject obj, Vector2 point)
    {
        var found = hits ??= [];
        dispatcher.RaycastAll(point, found);
        var reaches = found.Count > 0 && TakerOf(found[0].Object) == obj;
        found.Clear();
        return reaches;
    }

    // The check runs every frame while the focus is shown; each frame thread keeps its own list.
    [ThreadStatic]
    static List<RaycastHit>? hits;

    // The tap goes to the nearest tap handler; a thing that only hears presses is held instead.
    static SceneObject? TakerOf(SceneObject hit) =>
        InputDispatcher.HandlerOf<IPointerTapHandler>(hit) ?? InputDispatcher.HandlerOf<IPointerDownHandler>(hit);

    static void CollectGraphics(SceneObject root, Dictionary<SceneObject, Rect> areas, List<SceneObject> order)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || !graphic.TakesTouches) continue;
            if (UIRect.Of(graphic.SceneObject).ScreenCorners is not { } corners) continue;
            Add(graphic.SceneObject, corners.Bounds, areas, order);
        }
    }

    static void CollectColliders(Runtime runtime, SceneRaycaster2D raycaster, Dictionary<SceneObject, Rect> areas, List<SceneObject> order)
    {
        if (raycaster.SceneObject.GetComponent<OrthographicCamera>() is not { IsActiveAndEnabled: true } camera) return;
        foreach (var collider in InputRegistry.Of(runtime).Colliders)
        {
            var bounds = collider.Bounds;
            var a = camera.WorldToScreenPoint(new Vector3(bounds.X, bounds.Y, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
            var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            if (Clip(Rect.FromMinMax(min, max), camera.PixelRect) is { } seen) Add(collider.SceneObject, seen, areas, order);
        }
    }

    static void Add(SceneObject hit, Rect area, Dictionary<SceneObject, Rect> areas, List<SceneObject> order)
    {
        if (TakerOf(hit) is not { } taker) return;
        if (areas.TryGetValue(taker, out var known))
        {
            areas[taker] = Rect.FromMinMax(Vector2.Min(known.Min, area.Min), Vector2.Max(known.Max, area.Max));
            return;
        }
        areas[taker] = area;
        order.Add(taker);
    }

    static Rect? Clip(Rect area, Rect bounds)
    {
        var min = Vector2.Max(area.Min, bounds.Min);
        var max = Vector2.Min(area.Max, bounds.Max);
        return max.X - min.X >= 1f && max.Y - min.Y >= 1f ? Rect.FromMinMax(min, max) : null;
    }

    static Vector2? ReachablePoint(InputDispatcher dispatcher, SceneObject obj, Rect area)
    {
        if (Reaches(dispatcher, obj, area.Center)) return area.Center;
        for (var y = 0; y < Samples; y++)
        {
            for (var x = 0; x < Samples; x++)
            {
                var point = area.PointAt(new Vector2((x + 0.5f) / Samples, (y + 0.5f) / Samples));
                if (Reaches(dispatcher, obj, point)) return point;
            }
        }
        return null;
    }

    // A target joins the row of the one above it while its middle lies within that row's first target.
    static List<FocusTarget> InReadingOrder(List<FocusTarget> targets)
    {
        targets.Sort(static (a, b) => a.Area.Y.CompareTo(b.Area.Y));
        var ordered = new List<FocusTarget>(targets.Count);
        var row = new List<FocusTarget>();
        foreach (var target in targets)
        {
            if (row.Count > 0 && target.Point.Y > row[0].Area.YMax)
            {
                Flush(row, ordered);
            }
            row.Add(target);
        }
        Flush(row, ordered);
        return ordered;
    }

    static void Flush(List<FocusTarget> row, List<FocusTarget> ordered)
    {
        row.Sort(static (a, b) => a.Point.X.CompareTo(b.Point.X));
        ordered.AddRange(row);
        row.Clear();
    }
}
