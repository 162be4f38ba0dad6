using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView.RollWheels;

/// <summary>
/// The interlocking wheels: turn them until exactly five markers stand in the window. The angles are
/// the view's progress; once solved the wheels are fixed for good.
/// </summary>
public sealed class RollWheelsGameManager : SubViewExploration
{
    public const int MarkersToSolve = 5;

    public required RollWheelsData Data { get; init; }
    public required RollWheelsView View { get; init; }

    /// <summary>The window the markers must stand in; an area only, it takes no touches.</summary>
    public required BoxCollider2D BoxCollider { get; init; }

    /// <summary>The markers on the wheels.</summary>
    public required Transform[] Triggers { get; init; }

    protected override void OnCreated() => View.Init(this);

    protected override void OnEnabled()
    {
        Data.SyncPuzzleData(SubViewData.Parameter);
        View.ShowPlaying();
        if (!SubViewData.Solved)
            return;
        View.DisableOpration();
        View.ShowSolved(justSolved: false);
    }

    public void OnWheelRolling(WheelPointerSensor sensor) => Data.Roll(sensor.Index, sensor.DeltaAngle);

    public void OnWheelStop()
    {
        if (SubViewData.Solved || !OnGameCompletion())
            return;
        View.DisableOpration();
        SubViewData.Solved = true;
        SubViewData.Parameter = Data.GetInfoOfWheels();
        View.ShowSolved(justSolved: true);
    }

    public bool OnGameCompletion() => MarkersInWindow().Count() == MarkersToSolve;

    /// <summary>The markers whose centre lies in the window.</summary>
    public IEnumerable<Transform> MarkersInWindow()
    {
        var window = BoxCollider.Bounds;
        return Triggers.Where(t => window.Contains(new Vector2(t.Position.X, t.Position.Y)));
    }

    /// <summary>The backdrop's tap keeps the arrangement of an unsolved puzzle.</summary>
    public void Return()
    {
        if (!SubViewData.Solved)
            SubViewData.Parameter = Data.GetInfoOfWheels();
    }
}
