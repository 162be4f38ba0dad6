using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// Turns a tap on a UI graphic into a callback that carries the sensor, so one handler can serve many
/// buttons and tell them apart by <see cref="ID"/>.
/// </summary>
public sealed class UIClickSensor : SceneComponent, IPointerTapHandler
{
    private int id;
    private Graphic? entity;
    private Action<UIClickSensor>? onClick;

    public int ID => id;

    public Graphic? Entity => entity;

    /// <summary>Takes the sensor already on the graphic's object or adds one; a second call replaces id and callback.</summary>
    public static UIClickSensor Setup(Graphic entity, Action<UIClickSensor> callback, int sensorID)
    {
        var sensor = entity.SceneObject.GetComponent<UIClickSensor>() ?? entity.SceneObject.AddComponent<UIClickSensor>();
        sensor.id = sensorID;
        sensor.entity = entity;
        sensor.onClick = callback;
        return sensor;
    }

    public void OnPointerTap(PointerEventData pointer) => onClick?.Invoke(this);
}
