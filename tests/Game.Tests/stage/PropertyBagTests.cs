/*
 * Covers the item bag at two levels. Some tests run it on a small stage, where taps and drags go
 * through the data module that decides whether an item fits; others run the view alone on slots
 * that do nothing, to check how the list of held items closes up. A drag is played as a begin, the
 * interactors the pointer enters, and an end, in that order, since the end acts on the interactor
 * registered last.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Stage;

public sealed class PropertyBagTests
{
    /// <summary>
    /// Starts the stage and adds the items directly, without a flight, so they are in their slots
    /// at once. The caller owns the returned stage and has to dispose it.
    /// </summary>
    private static (StageHost Stage, PropertyBag Bag) StageHolding(params string[] props)
    {
        var stage = new SmallStage().Host();
        var manager = stage.Start();
        foreach (var prop in props)
            manager.Utils.AddProperty(prop);
        return (stage, stage.Bag);
    }

    [Fact]
    public void Five_items_fill_the_slots_in_order_and_a_sixth_is_refused_leaving_them_unchanged()
    {
        var (stage, bag) = StageHolding("鑰匙", "玩具1", "碗1", "碗2", "碗3");
        using var _ = stage;

        // Both ways of adding have to refuse when the five slots are full, and the one with the
        // effect must do so before a flight starts.
        var error = Assert.Throws<InvalidOperationException>(() => bag.AddPropertyWithEffect("玩具2", Vector2.Zero));
        Assert.Equal("道具欄位已滿", error.Message);
        Assert.Throws<InvalidOperationException>(() => bag.AddProperty("玩具2"));

        Assert.Equal(["鑰匙", "玩具1", "碗1", "碗2", "碗3"], bag.View.HoldingProperties);
        Assert.Null((stage.ItemFlying ? "鑰匙" : null));
    }

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "b", new[] { "a", "c", "", "", "" })]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "e", new[] { "a", "b", "c", "d", "" })]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "a", new[] { "b", "c", "d", "e", "" })]
    [InlineData(new[] { "a", "b", "a" }, "a", new[] { "b", "a", "", "", "" })]
    public void Removing_an_item_closes_the_gap_behind_it(string[] held, string removed, string[] after)
    {
        // Removal takes the first match only and moves the later items one slot forward, filling
        // the end with empty strings: a, b, a without a becomes b, a and three empty slots.
        var view = new PropertyBagView(new RecordingSlots());
        view.SetupProps(held);

        view.RemoveProperty(removed);

        Assert.Equal(after, view.HoldingProperties);
    }

    [Fact]
    public void Removing_an_item_no_slot_holds_fails_and_changes_nothing()
    {
        var view = new PropertyBagView(new RecordingSlots());
        view.SetupProps(["a"]);

        var error = Assert.Throws<KeyNotFoundException>(() => view.RemoveProperty("x"));

        Assert.Equal("未找到對應的道具名稱: x", error.Message);
        // The name is looked up before anything moves, so a failed removal leaves the list as it
        // was.
        Assert.Equal(["a", "", "", "", ""], view.HoldingProperties);
    }

    [Fact]
    public void A_tap_selected_item_used_on_an_entity_it_does_not_fit_stays_but_is_no_longer_in_use()
    {
        var (stage, bag) = StageHolding("鑰匙");
        using var _ = stage;
        bag.View.OnPropertyClick(0);
        Assert.Equal("鑰匙", bag.PropOnUsing);

        // The clock does not accept the key. The attempt still ends the selection, but it takes no
        // target from the key and starts no task.
        stage.Tap("時鐘");

        Assert.Equal("", bag.PropOnUsing);
        Assert.Equal(["鑰匙"], stage.Manager.PropertyDataModule.GetProps());
        Assert.False(stage.Processor.IsRunning);
    }

    [Fact]
    public void An_item_with_two_targets_stays_after_its_first_use_and_leaves_after_its_second()
    {
        var (stage, bag) = StageHolding("鑰匙");
        using var _ = stage;

        bag.View.OnPropertyClick(0);
        stage.Tap("門");
        Assert.Equal("鑰匙", bag.View.HoldingProperties[0]);

        // The first use cleared the selection, so the key has to be chosen again. It lists the
        // door twice, and the item leaves the bag when the last entry is used up.
        bag.View.OnPropertyClick(0);
        stage.Tap("門");
        Assert.Equal("", bag.View.HoldingProperties[0]);
        Assert.Equal("", stage.SlotItem(0));
        Assert.Empty(stage.Manager.PropertyDataModule.GetProps());
    }

    [Fact]
    public void A_drag_that_ends_over_no_target_uses_nothing_and_nothing_is_in_use_after_it()
    {
        var (stage, bag) = StageHolding("鑰匙");
        using var _ = stage;

        bag.View.BeginPropertyDrag(0);
        Assert.True(bag.OnPropBagDragging);
        // The slot's own picture is hidden for as long as its item is dragged, and has to come
        // back when the drag ends with the item unused.
        Assert.Equal(0f, stage.SlotAlpha(0));
        bag.View.EndPropertyDrag(0);

        Assert.False(bag.OnPropBagDragging);
        Assert.Equal("", bag.PropOnUsing);
        Assert.Equal(1f, stage.SlotAlpha(0));
        Assert.Equal(["門", "門"], stage.Manager.PropertyDataModule.Props[0].Targets);
    }

    [Theory]
    [InlineData("窗", true)]
    [InlineData("門", false)]
    public void A_drag_onto_a_sub_view_interactor_triggers_it_only_when_the_data_module_takes_the_use(string index, bool triggered)
    {
        var (stage, bag) = StageHolding("玩具1");
        using var _ = stage;
        var interactor = new RecordingInteractor(index);

        bag.View.BeginPropertyDrag(0);
        bag.RegisterInteractor(interactor);
        bag.View.EndPropertyDrag(0);

        // The toy fits the window and not the door, so a refused use must neither trigger the
        // interactor nor take the toy from the data.
        Assert.Equal(triggered ? ["玩具1"] : [], interactor.Triggered);
        Assert.Equal(triggered, stage.Manager.PropertyDataModule.GetProps().Length == 0);
        // The registration is cleared in both cases; left behind, it would become the target of
        // the next drag.
        Assert.Equal("", bag.IndexOfInteractorObject);
    }

    [Fact]
    public void A_drop_on_a_scene_entity_consumes_a_use_and_a_later_enter_overwrites_an_earlier_one()
    {
        var (stage, bag) = StageHolding("鑰匙");
        using var _ = stage;

        bag.View.BeginPropertyDrag(0);
        bag.RegisterInteractor("時鐘");
        // The door replaces the clock as the drop target, and so one of the key's two door entries
        // is used up.
        bag.RegisterInteractor("門");
        bag.View.EndPropertyDrag(0);

        Assert.Equal(["門"], stage.Manager.PropertyDataModule.Props[0].Targets);
    }

    [Fact]
    public void Pressing_a_slot_shows_its_description_and_a_press_on_an_item_without_one_fails_showing_nothing()
    {
        var (stage, bag) = StageHolding("鑰匙", "碗1");
        using var _ = stage;

        bag.View.OnPropertyPressDown(0);
        // The description appears only after the slot has been held for TimerOfItemDescription, so
        // the test waits a little longer than that.
        stage.Host.Advance(PropertyBagView.TimerOfItemDescription + 0.15f);
        Assert.Equal("一把鑰匙", stage.Description);
        // The click both hides the description and puts the key in use, which is why the key is
        // still in use after the failed press below.
        bag.View.OnPropertyClick(0);
        stage.Host.Advance(0.3f);
        Assert.Null(stage.Description);

        Assert.Throws<KeyNotFoundException>(() => bag.View.OnPropertyPressDown(1));
        Assert.Null(stage.Description);
        Assert.Equal("鑰匙", bag.PropOnUsing);
    }

    [Fact]
    public void While_an_item_flies_in_its_slot_is_still_empty()
    {
        var (stage, bag) = StageHolding("鑰匙");
        using var _ = stage;
        stage.Tap("沙發");

        Assert.Equal("鑰匙", (stage.ItemFlying ? "鑰匙" : null));
        // The bag already holds one key and the sofa gives another. Until that one lands, the
        // second slot counts as empty and a click on it selects nothing.
        Assert.Equal(["鑰匙", "", "", "", ""], bag.View.HoldingProperties);
        bag.View.OnPropertyClick(1);
        Assert.Equal("", bag.PropOnUsing);
    }

    /// <summary>
    /// Keeps the items it was triggered with, so a test can tell a use that was taken from one that
    /// was refused.
    /// </summary>
    private sealed class RecordingInteractor(string index) : IZoomViewPropInteractor
    {
        public List<string> Triggered { get; } = [];

        public string Index => index;

        public void TriggerAction(string propID) => Triggered.Add(propID);
    }

    /// <summary>
    /// Does nothing on each call, so the view's own list is all there is to check, and no flight or
    /// description ever calls back.
    /// </summary>
    private sealed class RecordingSlots : IPropertySlots
    {
        public void Setup(Action addPropCallback)
        {
        }

        public void ShowProperty(int slot, string propId)
        {
        }

        public void StartFlight(string propId, Vector2 start, int slot)
        {
        }

        public void RemoveAt(int slot)
        {
        }

        public void SetItemAlpha(int slot, float alpha)
        {
        }

        public void ShowDescription(int slot, string description)
        {
        }

        public void HideDescription()
        {
        }

        public void ShowSelection(int slot)
        {
        }
    }
}
