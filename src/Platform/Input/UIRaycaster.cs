/*
 * Walks the object tree of a root canvas and adds a hit for each reachable object with a
 * touch-taking graphic under the screen point. Raycast works out the world point and depth once,
 * then Visit goes down depth first, handing each child whether the faders above let touches
 * through. Hits are added in tree order, unsorted; their HitOrder carries the ranking. The
 * component is listed in the runtime's InputRegistry only while enabled.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Finds the graphics of the canvas on its object under a screen position: graphics that take touches,
/// not cut off by a mask above them, and not under a group fader that takes no touches.
/// </summary>
public sealed class UIRaycaster : SceneComponent, IRaycaster
{
    /// <summary>
    /// Scratch list shared by the whole walk: each Visit refills it, so it must not be read once
    /// the children are being visited.
    /// </summary>
    readonly List<Graphic> graphics = [];

    public void Raycast(Vector2 screen, List<RaycastHit> hits)
    {
        if (SceneObject.GetComponent<Canvas>() is not { IsActiveAndEnabled: true, IsRoot: true } canvas) return;
        if (InputDispatcher.Of(Runtime) is not { } dispatcher) return;
        var world = canvas.ScreenToWorld(screen);
        // Without a camera the depth is infinite, above that of any real camera.
        var depth = canvas.UsesCamera ? canvas.Camera!.Depth : float.PositiveInfinity;
        Visit(SceneObject, true, canvas, dispatcher, screen, world, depth, hits);
    }

    void Visit(SceneObject obj, bool reach, Canvas canvas, InputDispatcher dispatcher, Vector2 screen, Vector3 world, float depth, List<RaycastHit> hits)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<GroupFader>() is { IsActiveAndEnabled: true } fader)
        {
            var open = fader.TakesTouches && fader.Interactable;
            // A fader that ignores its parents starts afresh, so an open one lets touches through
            // again beneath a closed one.
            reach = fader.IgnoreParentGroups ? open : reach && open;
        }

        var local3 = obj.Transform.InverseTransformPoint(world);
        var local = new Vector2(local3.X, local3.Y);
        graphics.Clear();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) graphics.Add(g);

        // Tested even when reach is false, since a fader further down may open it again. The first
        // enabled graphic is the shape, whether or not it takes touches; an object without one
        // uses its rectangle.
        if (obj.GetComponent<UIMask>() is { IsActiveAndEnabled: true })
        {
            // Nothing below a mask is hit outside its shape.
            var shape = graphics.Count > 0 ? graphics[0] : null;
            var inside = shape is not null ? shape.Covers(local) : UIRect.Of(obj).Rect.Contains(local);
            if (!inside) return;
        }

        if (reach)
        {
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!g.TakesTouches || !g.Covers(local)) continue;
                var order = new HitOrder(depth, HitOrder.UIPlane, 0, canvas.SortingOrder, dispatcher.Order.PositionOf(obj));
                hits.Add(new RaycastHit(obj, world, screen, this, order));
                // One hit per object is enough, however many of its graphics cover the point.
                break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], reach, canvas, dispatcher, screen, world, depth, hits);
    }

    protected override void OnEnabled() => InputRegistry.Of(Runtime).Raycasters.Add(this);
    protected override void OnDisabled() => InputRegistry.Of(Runtime).Raycasters.Remove(this);
}
