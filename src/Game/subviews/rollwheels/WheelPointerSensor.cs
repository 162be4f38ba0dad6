using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView.RollWheels;

/// <summary>
/// The touch area on a turnable wheel. Dragging around the centre turns it by the change of the
/// pointer's angle; dragging outside the wheel turns nothing, and coming back continues from there.
/// </summary>
public sealed class WheelPointerSensor : SceneComponent, IPointerEnterHandler, IPointerDownHandler, IPointerExitHandler, IDragHandler, IPointerUpHandler
{
    public const float SnapStep = 15f;

    private float currentDegree;
    private float lastDegree;
    private bool onDragging;
    private Action<WheelPointerSensor>? onWheelRolling;
    private Action<WheelPointerSensor>? onWheelStop;

    public int Index { get; private set; }

    public Vector3 DeltaAngle { get; private set; }

    public required PolygonCollider2D PolygonCollider { get; init; }

    public bool OnDragging => onDragging;

    public void Init(int index, Action<WheelPointerSensor> rolling, Action<WheelPointerSensor> stop)
    {
        Index = index;
        onWheelRolling = rolling;
        onWheelStop = stop;
    }

    /// <summary>The unsigned angle, 0 to 180 degrees, between up and the way from the centre to the point.</summary>
    public float GetDegree(Vector3 pressPoint)
    {
        var centre = Transform.Position;
        var way = new Vector2(pressPoint.X - centre.X, pressPoint.Y - centre.Y);
        if (way == Vector2.Zero)
            return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(way), Vector2.UnitY), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The turn from the last angle to the pointer's; mirrored on the right half so the wheel follows the finger on both.</summary>
    public Vector3 CalculateDeltaAngle(Vector3 pointerWorldPos)
    {
        currentDegree = GetDegree(pointerWorldPos);
        var turn = currentDegree - lastDegree;
        if (pointerWorldPos.X > Transform.Position.X)
            turn = -turn;
        lastDegree = currentDegree;
        return new Vector3(0f, 0f, turn);
    }

    public void UpdateDeltaAngle(Vector3 deltaAngle)
    {
        DeltaAngle = deltaAngle;
        onWheelRolling?.Invoke(this);
    }

    /// <summary>The nearest multiple of the snap step; a remainder of exactly half a step rounds up.</summary>
    public float GetFormattedAngle() => FormattedAngle(Transform.LocalEulerAngles.Z);

    public static float FormattedAngle(float angle)
    {
        var remainder = angle % SnapStep;
        return MathF.Abs(remainder) < SnapStep / 2f ? angle - remainder : angle + (SnapStep - remainder);
    }

    public void OnPointerEnter(PointerEventData pointer)
    {
        if (pointer.CurrentHit is { } hit)
            lastDegree = GetDegree(hit.WorldPosition);
        onDragging = true;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (pointer.CurrentHit is { } hit)
            lastDegree = GetDegree(hit.WorldPosition);
    }

    public void OnPointerExit(PointerEventData pointer) => onDragging = false;

    public void OnDrag(PointerEventData pointer)
    {
        if (!onDragging || pointer.CurrentHit is not { } hit)
            return;
        UpdateDeltaAngle(CalculateDeltaAngle(hit.WorldPosition));
    }

    public void OnPointerUp(PointerEventData pointer) => onWheelStop?.Invoke(this);
}
