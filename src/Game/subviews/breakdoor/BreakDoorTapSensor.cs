using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>The door's touch area: each tap reports the world point under the finger, through the camera that saw it.</summary>
public sealed class BreakDoorTapSensor : SceneComponent, IPointerTapHandler
{
    public Action<Vector2>? Callback { get; set; }

    public void OnPointerTap(PointerEventData pointer)
    {
        var hit = pointer.CurrentHit ?? pointer.PressHit;
        var cam = (hit?.Raycaster as SceneComponent)?.SceneObject.GetComponent<OrthographicCamera>();
        var world = cam?.ScreenToWorldPoint(new Vector3(pointer.Position, 0f)) ?? hit?.WorldPosition ?? Vector3.Zero;
        Callback?.Invoke(new Vector2(world.X, world.Y));
    }
}
