using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The dining table's decoration follows the table-setting view: its last parameter digit says which
/// of the two triangles shows.
/// </summary>
public sealed class DiningRoomTableTriangle : SceneComponent
{
    public const string IndexOfZoomView = "整理餐桌";

    public SceneObject? Triangle1 { get; init; }

    public SceneObject? Triangle2 { get; init; }

    /// <summary>The stage whose table-setting record is read.</summary>
    public required IExplorationStageManager Manager { get; init; }

    protected override void OnEnabled()
    {
        var step = StepOf(Manager.SubViewDataModule.GetSubViewData(IndexOfZoomView).Parameter);
        Triangle1?.SetActive(step == 1);
        Triangle2?.SetActive(step == 2);
    }

    private static int StepOf(string parameter)
    {
        if (parameter.Length > 0 && char.IsAsciiDigit(parameter[^1]))
            return parameter[^1] - '0';
        // A broken parameter shows no triangle rather than stopping the room from loading.
        Log.Once("table-triangle-parameter", LogLevel.Error,
            $"The parameter \"{parameter}\" of \"{IndexOfZoomView}\" does not end in a digit; no triangle is shown.");
        return 0;
    }
}
