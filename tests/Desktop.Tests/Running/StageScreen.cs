using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;

namespace MindStage.Desktop.Tests.Running;

/// <summary>Screen points (1280 × 720, y down) of the stage's controls, from the controls canvas's layout numbers.</summary>
public static class StageScreen
{
    /// <summary>The middle of a bag slot: the bag is anchored at the middle of the right edge.</summary>
    public static Vector2 BagSlot(int slot)
    {
        var inBag = StageControlsBuilder.SlotPosition(slot);
        return new Vector2(1280f + StageManagerView.BagShownX + inBag.X, 360f - (StageControlsBuilder.BagY + inBag.Y));
    }

    public static (int X, int Y) Point(Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
}
