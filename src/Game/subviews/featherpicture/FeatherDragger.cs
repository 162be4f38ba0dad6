using System.Numerics;
using Tovalith;
using Tovalith.Platform.Device;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Physics;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>
/// One feather of the bird picture, a simulated body the finger can pick up. Held, it follows the
/// finger and feels nothing; let go, it falls with a little spin. Touching its own place while it can
/// be picked up reports it to the picture; falling into the area named <see cref="RespawnName"/>
/// (below the ledge) puts it back at its place, where it touches that place.
/// </summary>
public sealed class FeatherDragger : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler,
    ITriggerEnter2DHandler, ICollisionEnter2DHandler
{
    public const string RespawnName = "Respawn";
    public const float MaxSpinTorque = 3f;
    public const float LoudSpeed = 1f;
    public const float LoudContactSpeed = 2f;

    private int id;
    private Action<FeatherDragger> onCollision = _ => { };
    private OrthographicCamera? dragCamera;

    /// <summary>The feather's place in the picture: a trigger area turned as the feather sits in it.</summary>
    public required Collider2D Target { get; init; }

    public required Rigidbody2D RigidBody { get; init; }

    /// <summary>The feather's touch area; while it is off the feather can be neither picked up nor fixed.</summary>
    public required SceneObject Sensor { get; init; }

    public int Id => id;

    public bool IsHeld => dragCamera is not null;

    public void SetAction(int num, Action<FeatherDragger> callback)
    {
        id = num;
        onCollision = callback;
    }

    public void EnablePhysics(bool enable) => RigidBody.Simulated = enable;

    /// <summary>Puts the feather in its place, turned as the place is.</summary>
    public void SetOriginPos()
    {
        var place = Target.Transform;
        Transform.Position = place.Position with { Z = Transform.Position.Z };
        Transform.EulerAngles = place.EulerAngles;
    }

    public bool IsStrognCollision(Collision2D collision) =>
        RigidBody.Speed >= LoudSpeed && collision.RelativeSpeed > LoudContactSpeed;

    public void PlayCollisionSfx() => EngineUtility.PlayOneShotSfx(AuExploration.SfxFeatherCollision);

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!Sensor.ActiveInHierarchy) return;
        dragCamera = (pointer.PressHit?.Raycaster as SceneComponent)?.SceneObject.GetComponent<OrthographicCamera>();
        if (dragCamera is null) return;
        EnablePhysics(false);
        Follow(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsHeld) Follow(pointer);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (!IsHeld) return;
        dragCamera = null;
        EnablePhysics(true);
        RigidBody.AddTorque(Runtime.GetFacility<IRandom>().Range(-1f, 1f) * MaxSpinTorque);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other == Target)
        {
            if (Sensor.ActiveInHierarchy) onCollision(this);
        }
        else if (other.SceneObject.Name == RespawnName)
        {
            SetOriginPos();
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (IsStrognCollision(collision)) PlayCollisionSfx();
    }

    protected override void OnDisabled() => dragCamera = null;

    /// <summary>The feather's centre goes where the finger is on the view's camera.</summary>
    private void Follow(PointerEventData pointer)
    {
        var world = dragCamera!.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
