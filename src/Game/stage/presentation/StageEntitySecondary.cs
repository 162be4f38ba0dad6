using Tovalith.Platform.Input;

namespace ExplorationStage;

/// <summary>
/// A small tappable part of a room that the observation eye never points at. It rests after every
/// tap: its touch area is off for <see cref="ClickDuration"/> seconds, whatever its state does meanwhile.
/// </summary>
public sealed class StageEntitySecondary : StageEntityBase, IPointerTapHandler
{
    public const float ClickDuration = 3.0f;

    public Collider2D? Sensor { get; set; }

    public override bool IsObservable => false;

    public override void SetState(int state)
    {
        if (Sensor is not null)
            Sensor.Enabled = state == 1;
    }

    public void OnPointerTap(PointerEventData pointer)
    {
        RaiseInteraction();
        if (Sensor is null)
            return;
        Sensor.Enabled = false;
        Invoke(TurnSensorOn, ClickDuration);
    }

    private void TurnSensorOn()
    {
        if (Sensor is not null)
            Sensor.Enabled = true;
    }
}
