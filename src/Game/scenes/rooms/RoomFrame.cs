using ExplorationStage;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>
/// The part of the view a room may put taps in: the bag strip stands against the right edge, so every
/// touch area ends left of its inner edge. World units of the stage camera (133⅓ canvas units each).
/// </summary>
public static class RoomFrame
{
    public static readonly float PixelsPerUnit = Canvas.ReferencePixelsPerUnit;

    /// <summary>The world x of the strip's inner edge, with the room at rest.</summary>
    public static readonly float BagEdgeX =
        (Canvas.DefaultReferenceResolution.X / 2f + StageManagerView.BagShownX - StageControlsBuilder.BagThickness / 2f) / PixelsPerUnit;
}
