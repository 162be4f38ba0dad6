using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>
/// Turns a tap on any object that the pointer reaches (a graphic that takes touches, a touch area) into
/// a callback that carries the sensor and its <see cref="ID"/>, and where the finger was.
/// </summary>
public sealed class BasicClickSensor : SceneComponent, IPointerTapHandler
{
    public const string MissingCallbackMessage = "The click sensor has no callback.";

    private int id;
    private Action<BasicClickSensor>? onClick;

    public int ID => id;

    /// <summary>The world point under the finger at the last tap, through the camera that saw it.</summary>
    public Vector2 LastTapWorld { get; private set; }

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
        LastTapWorld = WorldOf(pointer);
        onClick(this);
    }

    private static Vector2 WorldOf(PointerEventData pointer)
    {
        var hit = pointer.CurrentHit ?? pointer.PressHit;
        var cam = (hit?.Raycaster as SceneComponent)?.SceneObject.GetComponent<OrthographicCamera>();
        var world = cam?.ScreenToWorldPoint(new Vector3(pointer.Position, 0f)) ?? hit?.WorldPosition ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }
}
