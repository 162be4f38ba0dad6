/*
 * Plays a small stage by key presses, and the prologue's hall for the eye that is held rather than
 * tapped. Both classes install the keyboard before the stage starts, move the focus with the Tab
 * helpers and press Enter on what they reach. The results are read from the stage itself: the bag,
 * the slots, the journal and the open eye.
 */
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Input;

namespace MindStage.Tests.Keyboard;

/// <summary>The keyboard in a room of the real stage: entities by Tab and Enter, the bag by its number keys.</summary>
public sealed class RoomKeyboardTests : IDisposable
{
    private readonly StageHost stage;

    public RoomKeyboardTests()
    {
        stage = new SmallStage().Host();
        KeyboardPlay.Install(stage.Host.Runtime);
        stage.Start();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The two frames after the key let the press and its release both run before a test looks at
    /// the result.
    /// </summary>
    private void Enter()
    {
        stage.Host.PressKey("Enter");
        stage.Host.Step(2);
    }

    private void TakeTheKey()
    {
        stage.Host.TabTo(stage.Entity("沙發").SceneObject);
        Enter();
        stage.Settle();
        // The key reaches its slot only when its flight ends, so the check has to wait longer than
        // ItemFlightSeconds.
        stage.Host.Advance(StageHost.ItemFlightSeconds + 0.5f);
        Assert.Equal("鑰匙", stage.SlotItem(0));
    }

    [Fact]
    public void Tab_goes_round_the_entities_and_the_stage_controls_in_reading_order_and_wraps_both_ways()
    {
        var round = stage.Host.TabRound();
        var entities = new[] { "門", "時鐘", "沙發" }.Select(e => stage.Entity(e).SceneObject.Path);
        Assert.All(entities, path => Assert.Contains(path, round));

        // One more Tab after the last comes back to the first; Shift+Tab from the first goes to the last.
        var first = stage.Host.Focused()!.Path;
        // TabRound stops on the press that meets a known path again, and that press has already
        // moved the focus, so it stands on round[0] without a further Tab.
        Assert.Equal(round[0], first);
        stage.Host.PressKey("Shift+Tab");
        Assert.Equal(round[^1], stage.Host.Focused()!.Path);
        stage.Host.PressKey("Tab");
        Assert.Equal(round[0], stage.Host.Focused()!.Path);
    }

    [Fact]
    public void Enter_on_an_entity_taps_it_and_a_pointer_press_takes_the_focus_away()
    {
        TakeTheKey();
        stage.Host.PressKey("Tab");
        Assert.NotNull(stage.Host.Focused());

        stage.Host.Press(new System.Numerics.Vector2(5f, 5f));
        stage.Host.Release();

        Assert.Null(stage.Host.Focused());
    }

    [Fact]
    public void A_number_key_chooses_the_item_in_its_slot_and_Enter_on_a_target_uses_it_there()
    {
        TakeTheKey();

        // Key 2 means slot index 1, which is empty while the bag holds just the key, so nothing
        // comes into use; key 1 then picks index 0.
        stage.Host.PressKey("2");
        stage.Host.Step(2);
        Assert.Equal("", stage.Bag.PropOnUsing);
        stage.Host.PressKey("1");
        stage.Host.Step(2);
        Assert.Equal("鑰匙", stage.Bag.PropOnUsing);

        stage.Host.TabTo(stage.Entity("門").SceneObject);
        Enter();
        stage.Settle();

        Assert.Equal("", stage.Bag.PropOnUsing);
        // The key starts with the door listed twice as its target. One use takes one entry away,
        // so one is left and the key stays in the bag.
        Assert.Equal(["門"], stage.Manager.PropertyDataModule.Props[0].Targets);
        Assert.DoesNotContain(stage.Journal, j => j.StartsWith("chat:"));
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_thing_over_everything()
    {
        stage.Host.TabTo(stage.Entity("門").SceneObject);
        var focused = FocusNavigator.Of(stage.Host.Runtime)!.Focused!.Value;
        var ring = stage.Host.Get("KeyboardFocus/Ring");

        Assert.True(ring.ActiveInHierarchy);
        var bars = ring.GetComponentsInChildren<Tovalith.Platform.UI.Image>();
        var top = bars[0].UIRect.ScreenCorners!.Value.Bounds;
        // Y grows downwards, so the top bar has to start above the focused area, and it has to
        // reach past both its left and right sides.
        Assert.True(top.Y < focused.Area.Y && top.XMax > focused.Area.XMax && top.X < focused.Area.X,
            $"The ring's top {top} lies round the focused area {focused.Area}.");
    }
}

/// <summary>The hold-to-look eye in the prologue's hall: one Enter holds it down, the next lets go.</summary>
public sealed class EyeKeyboardTests : IDisposable
{
    private readonly MindStage.Tests.Stage.Presentation.PrologueStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Enter_holds_the_eye_open_until_the_next_key()
    {
        KeyboardPlay.Install(stage.Host.Runtime);
        stage.StartIn("玄關");
        stage.Host.TabTo(stage.View.EyeSensor.SceneObject);
        // The target has to be marked as one that holds; that is what makes Enter keep it down
        // instead of tapping it.
        Assert.True(FocusNavigator.Of(stage.Host.Runtime)!.Focused!.Value.Holds);

        stage.Host.PressKey("Enter");
        stage.Host.Advance(1f);
        Assert.True(stage.View.EyeManager.OnOpen);

        stage.Host.PressKey("Enter");
        stage.Host.Advance(1f);
        Assert.False(stage.View.EyeManager.OnOpen);
        Assert.True(stage.View.BasicUiCanvasGroup.TakesTouches);
    }
}
