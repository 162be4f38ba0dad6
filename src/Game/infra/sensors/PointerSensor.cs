/*
 * Forwards the pointer events of one scene object to a drag manager. Init binds the sensor to its
 * manager and id; while no manager is set, events are dropped silently.
 */
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>Reports press, release, enter, leave and every drag move on its object to a drag manager, with its id.</summary>
public sealed class PointerSensor : SceneComponent,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    private int id;
    private IDragSensorManager? manager;

    public int Id => id;

    /// <summary>
    /// Reuses a sensor already on the object, so a repeated call rebinds it instead of adding a
    /// second one that would report each event twice.
    /// </summary>
    public static PointerSensor Init(SceneObject target, IDragSensorManager manager, int id)
    {
        var sensor = target.GetComponent<PointerSensor>() ?? target.AddComponent<PointerSensor>();
        sensor.manager = manager;
        sensor.id = id;
        return sensor;
    }

    public void OnPointerDown(PointerEventData pointer) => manager?.RegisterSensor(id);

    public void OnPointerUp(PointerEventData pointer) => manager?.RemoveSensor(id);

    public void OnPointerEnter(PointerEventData pointer) => manager?.OverlapSensor(id);

    public void OnPointerExit(PointerEventData pointer) => manager?.SplitSensor(id);

    /// <summary>
    /// The offset is measured from the press, not the previous event: pressed at (100, 50), now at
    /// (130, 40), it reports (30, -10).
    /// </summary>
    public void OnDrag(PointerEventData pointer) => manager?.DragSensor(pointer.Position - pointer.PressPosition);
}
