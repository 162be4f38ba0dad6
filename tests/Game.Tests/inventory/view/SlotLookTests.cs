/*
 * Checks what the bag's slots show while items arrive, leave, are pressed or are chosen. Tests
 * change the bag by play or by calling it directly, let the host run, and then inspect named
 * objects under StageControls. The bag's data and its pictures are compared separately, because
 * they need not change in the same frame: a flying item is not held until its copy has landed.
 */
using ExplorationStage;
using MindStage.Tests.Stage.Presentation;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Inventory.View;

public sealed class SlotLookTests
{
    private static Image ItemIn(PrologueStage stage, int slot) => stage.Host.Get($"StageControls/Bag/Slot{slot}/Item").GetComponent<Image>()!;

    [Fact]
    public void While_a_new_item_flies_its_slot_stays_empty_and_the_copy_lands_in_the_slot()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        var flight = stage.Host.Get("StageControls/Flight");
        var slot0 = stage.Host.Get("StageControls/Bag/Slot0");

        stage.TapEntity("客廳-沙發");
        // The flight starts some time after the tap, so the test waits for it, for five seconds at
        // most.
        Assert.True(stage.Host.StepUntil(() => flight.ActiveSelf, 5f));
        stage.Host.Advance(0.3f);

        // In mid-flight the item is in no slot and is not chosen; just the flying copy shows it.
        Assert.Equal("", stage.Bag.View.HoldingProperties[0]);
        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.False(slot0.ActiveSelf);
        Assert.Equal("玩具1", flight.FindChild("Item")!.GetComponent<Image>()!.Sprite!.Name);

        Assert.True(stage.Host.StepUntil(() => !flight.ActiveSelf, 2f));
        // The copy has to end exactly over the slot's picture, or the item would seem to jump when
        // the slot takes over.
        Assert.Equal(ItemIn(stage, 0).Transform.Position.X, flight.Transform.Position.X, 3);
        Assert.Equal(ItemIn(stage, 0).Transform.Position.Y, flight.Transform.Position.Y, 3);
        // The slot fills within a frame of the landing.
        stage.Host.Step();
        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
        Assert.True(slot0.ActiveSelf);
    }

    [Fact]
    public void Removing_the_middle_item_moves_the_later_pictures_down_and_breaks_the_removed_slot()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        foreach (var bowl in new[] { "碗1", "碗2", "碗3" })
            stage.Bag.AddProperty(bowl);

        stage.Bag.RemoveProperty("碗2");
        stage.Host.Step();

        // Later items close the gap: 碗3 moves from slot 2 to slot 1, and the list keeps its length
        // of five with empty strings at the end.
        Assert.Equal(["碗1", "碗3", "", "", ""], stage.Bag.View.HoldingProperties);
        Assert.Equal("碗3", ItemIn(stage, 1).Sprite!.Name);
        Assert.False(stage.Host.Get("StageControls/Bag/Slot2").ActiveSelf);
        var fx = stage.Host.Get("StageControls/Bag/SlotFx");
        Assert.True(fx.ActiveSelf);
        // The breaking effect plays where 碗2 was, in slot 1, and not at slot 2, which is the one
        // that ends up hidden.
        Assert.Equal(stage.Host.Get("StageControls/Bag/Slot1").Transform.Position.Y, fx.Transform.Position.Y, 3);
        // An active object might still draw nothing, so the rendered frame is checked as well.
        Assert.True(stage.Drawing.Frame.Drew(fx));
    }

    [Fact]
    public void A_tap_on_an_item_shows_no_description_and_a_long_press_opens_it_until_the_finger_lifts()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var box = stage.Host.Get("StageControls/Bag/Description").GetComponent<Image>()!;
        var seen = false;

        stage.Host.Press(stage.SlotScreen(0));
        // Shorter than the long press: the item is already enlarged to 1.2, but no description is
        // due.
        stage.Host.Advance(0.1f);
        Assert.Equal(1.2f, ItemIn(stage, 0).Transform.LocalScale.X, 3);
        stage.Host.Release();
        for (var i = 0; i < 20; i++)
        {
            // Watches twenty frames after the release, to catch a description that opens late or
            // shows briefly.
            seen |= box.SceneObject.ActiveSelf && box.Alpha > 0f;
            stage.Host.Step();
        }
        Assert.False(seen);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1f, ItemIn(stage, 0).Transform.LocalScale.X, 3);

        stage.Host.Press(stage.SlotScreen(0));
        // Waits past the long-press time, with 0.3 second more for the box to become fully opaque.
        stage.Host.Advance(PropertyBagView.TimerOfItemDescription + 0.3f);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(1f, box.Alpha, 3);
        stage.Host.Release();
        // The box closes after the finger lifts, and is gone within a quarter of a second.
        stage.Host.Advance(0.25f);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_slot_shows_its_empty_place_and_the_chosen_item_wears_the_selection_mark_until_it_is_put_back()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var bag = stage.Host.Get("StageControls/Bag");
        var mark = bag.FindChild("Selection")!;
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(bag.FindChild($"Empty{i}")!.ActiveSelf));
        Assert.False(mark.ActiveSelf);

        stage.Host.Tap(stage.SlotScreen(0));
        Assert.True(mark.ActiveSelf);
        // Distance is measured on screen, so the mark may have another parent than the slot it
        // surrounds.
        Assert.True(System.Numerics.Vector2.Distance(PrologueStage.ScreenOf(bag.FindChild("Slot0")!), PrologueStage.ScreenOf(mark)) < 0.01f);

        stage.Host.Tap(PrologueStage.ScreenOf(bag.FindChild("Strip")!) + new System.Numerics.Vector2(0f, 230f));
        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void The_corner_marker_pops_out_and_back_when_its_slot_is_shown()
    {
        using var stage = new PrologueStage();
        stage.StartWithToyInBag();
        var corner = stage.Host.Get("StageControls/Bag/Slot1/Corner").GetComponent<UIRect>()!;

        // The toy holds slot 0, so this bowl appears in slot 1, whose corner is being watched.
        stage.Bag.AddProperty("碗1");
        stage.Host.Advance(0.1f);
        // At 0.1 second the corner is near its farthest point, so it is compared to the nearest
        // whole unit; by 0.25 second it must be exactly at rest.
        Assert.Equal(SlotCorner.PopPosition.X, corner.AnchoredPosition.X, 0);
        stage.Host.Advance(0.15f);

        Assert.Equal(MindStage.Scenes.StageControlsBuilder.CornerRest, corner.AnchoredPosition);
    }
}
