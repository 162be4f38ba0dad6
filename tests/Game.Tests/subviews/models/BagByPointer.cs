using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Tests.SubViews.Models;

/// <summary>Items used the way a player uses them: a finger drags the item out of its bag slot and lets go over the target.</summary>
public static class BagByPointer
{
    public static void DragOnto(this PrologueCloseUps stage, string itemID, SceneComponent target)
    {
        var slot = stage.Stage.Bag.View.HoldingProperties.ToList().IndexOf(itemID);
        Assert.True(slot >= 0, $"«{itemID}» is not in the bag.");
        var from = UIRect.Of(stage.Host.Get($"StageControls/Bag/Slot{slot}")).ScreenCorners!.Value.Bounds.Center;
        stage.Host.Drag(from, stage.ScreenOf(target), frames: 12);
        stage.Host.Advance(0.6f);
    }
}
