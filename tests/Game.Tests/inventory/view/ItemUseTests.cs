/*
 * Plays through using an item from the bag: by dragging it to a target, or by choosing it with a
 * tap and then tapping elsewhere. The stage starts with the toy in slot 0, and AddTarget places a
 * touchable target whose index decides whether the toy fits. Results are read from three places:
 * the list the target's action fills, the bag's held items and PropOnUsing, which names the chosen
 * item or is empty.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Tests.Stage.Presentation;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.Inventory.View;

/// <summary>Choosing, dropping and putting back the toy car from the living room's sofa.</summary>
public sealed class ItemUseTests
{
    private static readonly Vector3 TargetAt = new(-1f, 1.2f, 0f);

    /// <summary>An item target of a close-up view, standing in the room as a touch area; it journals what reaches it.</summary>
    private static ViewPropertyInteractor AddTarget(PrologueStage stage, string index, List<string> used)
    {
        // Parented to the room but placed by world position, so ScreenOf(TargetAt) points at it
        // wherever the room's origin is.
        var obj = new SceneObject("Target", stage.Room.SceneObject);
        obj.Transform.Position = TargetAt;
        // The collider is what the pointer can hit.
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        var target = obj.AddComponent(new ViewPropertyInteractor { Index = index });
        target.RegisterAction(used.Add);
        // A frame passes so that the new target is in place before a test touches it.
        stage.Host.Step();
        return target;
    }

    [Fact]
    public void An_item_dropped_on_the_target_it_fits_is_used_up_and_the_target_reacts_with_its_id()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var used = new List<string>();
        AddTarget(stage, "玩具箱口", used);

        stage.Host.Drag(stage.SlotScreen(0), stage.ScreenOf(TargetAt), frames: 12);
        // Allows time for using up the item to finish before the bag and its slot are read.
        stage.Host.Advance(0.6f);

        Assert.Equal(["玩具1"], used);
        Assert.Equal("", stage.Bag.View.HoldingProperties[0]);
        // An emptied slot is hidden, not just cleared of its name.
        Assert.False(stage.Host.Get("StageControls/Bag/Slot0").ActiveSelf);
        Assert.Equal("", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void An_item_dropped_on_a_target_it_does_not_fit_stays_in_the_bag_and_the_target_does_not_react()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var used = new List<string>();
        // The same drop as in the test before; just the target's index differs, and it alone turns
        // the use into a refusal.
        AddTarget(stage, "鑰匙孔", used);

        stage.Host.Drag(stage.SlotScreen(0), stage.ScreenOf(TargetAt), frames: 12);

        Assert.Empty(used);
        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
        // The picture in the slot is back at full opacity after the failed drop.
        Assert.Equal(1f, stage.Host.Get("StageControls/Bag/Slot0/Item").GetComponent<Tovalith.Platform.UI.Image>()!.Alpha);
    }

    [Fact]
    public void A_chosen_item_tapped_on_its_target_is_used_there()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var used = new List<string>();
        AddTarget(stage, "玩具箱口", used);

        stage.Host.Tap(stage.SlotScreen(0));
        Assert.Equal("玩具1", stage.Bag.PropOnUsing);
        stage.Host.Tap(stage.ScreenOf(TargetAt));

        Assert.Equal(["玩具1"], used);
        // Using the item also ends the choice, so a following tap would not try it again.
        Assert.Equal("", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void A_chosen_item_tapped_on_a_room_entity_is_tried_there_and_starts_no_run()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();

        stage.Host.Tap(stage.SlotScreen(0));
        stage.TapEntity("客廳-跳棋");

        // With an item chosen, the tap counts as an attempt to use it, so the entity's own task
        // does not start.
        Assert.False(stage.Manager.TaskProcessor.IsRunning);
        Assert.Equal("", stage.Bag.PropOnUsing);
        // The failed attempt clears the choice but costs no item.
        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
    }

    [Fact]
    public void A_tap_on_the_bag_strip_puts_a_chosen_item_back_and_does_nothing_without_one()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        // A point 200 pixels below the strip's centre, to land on the strip itself and not on the
        // toy's slot.
        var strip = PrologueStage.ScreenOf(stage.Host.Get("StageControls/Bag/Strip")) + new Vector2(0f, 200f);

        // The first tap comes with nothing chosen and must change nothing; the second, after
        // choosing, must cancel.
        stage.Host.Tap(strip);
        Assert.Equal("", stage.Bag.PropOnUsing);
        stage.Host.Tap(stage.SlotScreen(0));
        stage.Host.Tap(strip);

        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
    }
}
