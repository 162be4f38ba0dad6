using ExplorationStage;
using Tovalith.Nuvra;

namespace MindStage.Scenes;

/// <summary>
/// What the rooms of one running stage are handed when they are built. The stage outlives its rooms,
/// which are built and unloaded as the player moves, so each stage load registers its rooms anew.
/// </summary>
public sealed record RoomServices
{
    public required IExplorationStageManager Manager { get; init; }

    public required StageContext Stage { get; init; }

    /// <summary>The dialogue stage's viewport the rooms shake along with; none where it has none.</summary>
    public ViewportController? Viewport { get; init; }
}
