using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>
/// Drags a picture wider than the stage camera's view from side to side; thrown, it glides on, slows
/// down and bounces off its ends. Sits on the picture's touch area.
/// </summary>
public sealed class SpriteScroller2D : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MaxOfPointerDelta = 0.3f;
    public const float StrengthOfDeceleration = 1.0f;
    public const float PixelsToSpeed = 0.01f;
    public const float LeastThrow = 0.1f;

    private Vector2 speed;
    private Vector2 lastMovement;
    private bool onDeceleration;
    // Made when the scroller starts, from the picture's bounds then.
    private IScrollPattern scrollPatter = null!;

    /// <summary>The picture to pan; its bounds are measured when the scroller starts.</summary>
    public required SpriteRenderer Target { get; init; }

    /// <summary>The camera the picture is seen through: pointer positions are taken into its world, and the picture pans as far as it overhangs its view.</summary>
    public required IExplorationStageCam StageCam { get; init; }

    public bool OnDeceleration => onDeceleration;

    public Vector2 Speed => speed;

    public void OnBeginDrag(PointerEventData pointer)
    {
        onDeceleration = false;
        lastMovement = Vector2.Zero;
        scrollPatter.BeginDrag(WorldOf(pointer.PressPosition));
    }

    public void OnDrag(PointerEventData pointer)
    {
        lastMovement = pointer.Delta;
        scrollPatter.OnDrag(WorldOf(pointer.Position));
    }

    // The release itself moves the finger no further, so the throw is the drag's last movement.
    public void OnEndDrag(PointerEventData pointer)
    {
        var throwSpeed = lastMovement * PixelsToSpeed;
        if (throwSpeed.Length() <= LeastThrow)
            return;
        speed = Vector2.Clamp(throwSpeed, new Vector2(-MaxOfPointerDelta), new Vector2(MaxOfPointerDelta));
        onDeceleration = true;
    }

    protected override void OnStarted()
    {
        var size = Target.Bounds?.Size ?? Vector2.Zero;
        var restriction = Vector2.Max(Vector2.Zero, (size - StageCam.Viewport) * 0.5f);
        scrollPatter = new ScrollPatternHorizontalImp(Target.Transform, restriction);
    }

    protected override void OnUpdate()
    {
        if (!onDeceleration)
            return;
        speed = MoveToward(speed, StrengthOfDeceleration * Runtime.Clock.DeltaTime);
        speed = scrollPatter.MoveTargetWithDeceleration(speed);
        if (speed == Vector2.Zero)
            onDeceleration = false;
    }

    private Vector3 WorldOf(Vector2 screen) => StageCam.WorldCam.ScreenToWorldPoint(new Vector3(screen, 0f));

    private static Vector2 MoveToward(Vector2 value, float step)
    {
        var length = value.Length();
        return length <= step ? Vector2.Zero : value * ((length - step) / length);
    }
}
