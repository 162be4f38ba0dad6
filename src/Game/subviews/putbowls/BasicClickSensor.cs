using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// A tap sensor for any scene object with a touch area: one handler can serve many objects and tell
/// them apart by <see cref="ID"/>. An object has one sensor; setting it up again replaces id and callback.
/// </summary>
public sealed class BasicClickSensor : SceneComponent, IPointerTapHandler
{
    public const string MissingCallbackMessage = "BasicClickSensor has no callback: ";

    private int id;
    private Action<BasicClickSensor>? onClick;

    public int ID => id;

    public static BasicClickSensor Setup(SceneObject entity, Action<BasicClickSensor> callback, int sensorID)
    {
        var sensor = GetSensor(entity);
        sensor.id = sensorID;
        sensor.onClick = callback;
        return sensor;
    }

    public static BasicClickSensor Setup(SceneComponent entity, Action<BasicClickSensor> callback, int sensorID) =>
        Setup(entity.SceneObject, callback, sensorID);

    public static BasicClickSensor GetSensor(SceneObject input) =>
        input.GetComponent<BasicClickSensor>() ?? input.AddComponent(new BasicClickSensor());

    public void OnPointerTap(PointerEventData pointer)
    {
        if (onClick is null)
            throw new InvalidOperationException(MissingCallbackMessage + SceneObject.Path);
        onClick(this);
    }
}
