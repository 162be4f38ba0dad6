using System.Globalization;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// Shows the room objects that a sub-view's parameter marks: the parameter "1-0-1" shows the first
/// and third. Read each time the controller is enabled, so a room shown again shows the puzzle's result.
/// </summary>
public sealed class RoomMultiObjectsController : SceneComponent
{
    /// <summary>The sub-view id whose parameter is read.</summary>
    public string Index { get; set; } = "";

    public RoomMultiObjects Objects { get; set; } = new();

    /// <summary>The stage whose sub-view records are read.</summary>
    public required IExplorationStageManager Manager { get; init; }

    protected override void OnEnabled()
    {
        var parameter = Manager.SubViewDataModule.GetSubViewData(Index).Parameter;
        // Every piece is parsed first, so a parameter with a piece that is no number changes nothing.
        var values = parameter.Split('-').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
        var subObjects = Objects.SubObjects;
        for (var i = 0; i < subObjects.Count; i++)
            subObjects[i].SetActive(values[i] == 1);
    }
}
