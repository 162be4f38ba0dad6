using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// Turns a tap on any object that the pointer reaches (a graphic that takes touches, a touch area) into
/// a callback that carries the sensor and its <see cref="ID"/>.
/// </summary>
public sealed class BasicClickSensor : SceneComponent, IPointerTapHandler
{
    public const string MissingCallbackMessage = "The click sensor has no callback.";

    private int id;
    private Action<BasicClickSensor>? onClick;

    public int ID => id;

    /// <summary>The sensor on the object, added when there is none.</summary>
    public static BasicClickSensor GetSensor(SceneObject input) =>
        input.GetComponent<BasicClickSensor>() ?? input.AddComponent<BasicClickSensor>();

    public static BasicClickSensor Setup(SceneObject entity, Action<BasicClickSensor> callback, int sensorID)
    {
        var sensor = GetSensor(entity);
        sensor.id = sensorID;
        sensor.onClick = callback;
        return sensor;
    }

    public static BasicClickSensor Setup(SceneComponent entity, Action<BasicClickSensor> callback, int sensorID) =>
        Setup(entity.SceneObject, callback, sensorID);

    public void OnPointerTap(PointerEventData pointer)
    {
        if (onClick is null)
            throw new InvalidOperationException(MissingCallbackMessage);
        onClick(this);
    }
}
