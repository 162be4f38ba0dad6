using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Input;

/// <summary>
/// Finds the 2D colliders under a screen position through the camera on its object. Hits are ordered
/// by the sorting layer and order of the renderer on the collider's object, then by the hierarchy.
/// Disabling it stops touches reaching scene objects while the UI still takes them.
/// </summary>
public sealed class SceneRaycaster2D : SceneComponent, IRaycaster
{
    public void Raycast(Vector2 screen, List<RaycastHit> hits)
    {
        if (SceneObject.GetComponent<OrthographicCamera>() is not { IsActiveAndEnabled: true } camera) return;
        if (InputDispatcher.Of(Runtime) is not { } dispatcher) return;
        var pixels = camera.PixelRect;
        if (!pixels.Contains(screen)) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var point = new Vector2(world.X, world.Y);
        foreach (var collider in InputRegistry.Of(Runtime).Colliders)
        {
            if (!collider.OverlapPoint(point)) continue;
            var obj = collider.SceneObject;
            var renderer = obj.GetComponent<Renderer2D>();
            if (renderer is not null && (camera.CullingMask & (1u << renderer.Layer)) == 0) continue;
            var order = new HitOrder(camera.Depth, HitOrder.WorldPlane, renderer?.SortingLayer ?? 0, renderer?.SortingOrder ?? 0, dispatcher.Order.PositionOf(obj));
            hits.Add(new RaycastHit(obj, new Vector3(point, obj.Transform.Position.Z), screen, this, order));
        }
    }

    protected override void OnEnabled() => InputRegistry.Of(Runtime).Raycasters.Add(this);
    protected override void OnDisabled() => InputRegistry.Of(Runtime).Raycasters.Remove(this);
}
