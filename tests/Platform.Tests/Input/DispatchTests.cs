/*
 * Follows pointer gestures from the headless host through the input dispatcher to handlers on
 * scene objects. A typical test places images or boxes with the fixture, drives the pointer with
 * Press, MoveTo, Release or Tap, and compares the shared journal with the expected event order.
 * The log components write that journal, while the small components at the end of the class
 * capture event data, lock the dispatcher, throw or move a picture. Several tests clear the
 * journal midway so that just the later part of a gesture is compared.
 */
using System.Numerics;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Input;

public sealed class DispatchTests : IDisposable
{
    /// <summary>
    /// The middle of the fixture's 1280 by 720 screen, which is also where the world origin
    /// appears.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);
    readonly InputFixture input = new();

    public void Dispose() => input.Dispose();

    HeadlessHost Host => input.Host;

    [Fact]
    public void A_tap_sends_enter_down_up_tap_exit_and_a_hovering_pointer_sends_nothing()
    {
        input.Image("button", Centre, new Vector2(100, 100));
        Host.MoveTo(Centre);
        // Moving without a press stands for a hovering mouse, and it must not even cause an enter.
        Host.MoveTo(Centre + Vector2.One);
        Assert.Empty(input.Journal);

        Host.Tap(Centre);
        // Enter belongs to the press and exit to the end of the touch, so a complete tap leaves
        // nothing entered.
        Assert.Equal(["button enter", "button down", "button up", "button tap", "button exit"], input.Journal);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        // The default log would handle taps on the icon itself. With both logs left out, the icon
        // is hit first but has no handler, and the tap climbs to the card.
        var card = input.Image("card", Centre, new Vector2(200, 200), log: false);
        card.SceneObject.AddComponent(new TapLog { Journal = input.Journal });
        var icon = input.Image("icon", Centre, new Vector2(50, 50), card.SceneObject, log: false);
        Host.Tap(Centre);
        Assert.Equal(["card tap"], input.Journal);
        Assert.NotNull(icon);
    }

    [Fact]
    public void Each_kind_of_event_finds_its_own_handler_up_the_tree()
    {
        var slot = new SceneObject("slot", input.Root);
        slot.AddComponent(new TapLog { Journal = input.Journal });
        input.Image("picture", Centre, new Vector2(50, 50), slot);
        Host.Tap(Centre);
        // The picture logs everything, so the slot's tap handler is not the nearest for taps.
        Assert.Contains("picture tap", input.Journal);
        Assert.DoesNotContain("slot tap", input.Journal);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_is_still_a_tap()
    {
        input.Image("button", Centre, new Vector2(100, 100));
        Host.Press(Centre);
        // Nine pixels stay under the default drag threshold of ten, so the release still counts as
        // a tap.
        Host.MoveTo(Centre + new Vector2(9, 0));
        Host.Release();
        Assert.Equal(["button enter", "button down", "button up", "button tap", "button exit"], input.Journal);
    }

    [Fact]
    public void Moving_past_the_threshold_starts_a_drag_of_what_takes_no_taps()
    {
        var handle = input.Image("handle", Centre, new Vector2(300, 300), log: false);
        handle.SceneObject.AddComponent(new DragLog { Journal = input.Journal });
        Host.Press(Centre);
        Host.MoveTo(Centre + new Vector2(6, 0));
        Assert.DoesNotContain("handle begin drag", input.Journal);
        // The offset (6, 8) has length 10, so reaching the threshold is enough and it need not be
        // passed. The earlier 6 pixels were too few.
        Host.MoveTo(Centre + new Vector2(6, 8)); // exactly 10 pixels from the press
        Host.MoveTo(Centre + new Vector2(20, 8));
        Host.MoveTo(Centre + new Vector2(20, 8)); // no movement: no drag event
        Host.Release();

        // The move that reaches the threshold sends begin drag and a first drag together; the
        // second drag comes from the move to (20, 8). Up precedes end drag, and there is no enter
        // or exit because DragLog does not handle them.
        Assert.Equal(["handle down", "handle begin drag", "handle drag", "handle drag", "handle up", "handle end drag"], input.Journal);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(20f, false)]
    [InlineData(30f, false)]
    [InlineData(31f, true)]
    [InlineData(120f, true)]
    public void Where_a_tap_and_a_drag_compete_a_wobble_is_a_tap_and_a_clear_move_a_drag(float moved, bool drags)
    {
        input.Image("slot", Centre, new Vector2(300, 300));
        Host.Press(Centre);
        // The factors 0.6 and 0.8 form a unit vector, so the distance equals the row's number: 31
        // gives (18.6, 24.8), which is 31 pixels long. An object that takes taps as well as drags
        // stays a tap up to 30 pixels, well above the plain threshold of ten.
        Host.MoveTo(Centre + new Vector2(moved * 0.6f, moved * 0.8f));
        // A dragging row moves 5 pixels further to keep the drag going; the other rows repeat the
        // position, so their distance stays at the tested value.
        Host.MoveTo(Centre + new Vector2(moved * 0.6f, moved * 0.8f) + new Vector2(1, 0) * (drags ? 5 : 0));
        Host.Release();
        Assert.Equal(drags, input.Journal.Contains("slot begin drag"));
        Assert.Equal(drags, input.Journal.Contains("slot end drag"));
        Assert.Equal(!drags, input.Journal.Contains("slot tap"));
    }

    [Fact]
    public void The_drag_threshold_can_be_changed()
    {
        input.Image("handle", Centre, new Vector2(300, 300));
        input.Dispatcher.DragThreshold = 40f;
        // Without the change, 35 pixels would be a drag even for an object that also takes taps; a
        // threshold of 40 keeps it a tap.
        Host.Drag(Centre, Centre + new Vector2(35, 0), frames: 5);
        Assert.DoesNotContain("handle begin drag", input.Journal);
        Assert.Contains("handle tap", input.Journal);
    }

    [Fact]
    public void Enter_and_leave_keep_reaching_objects_under_a_dragged_picture_that_takes_no_touches()
    {
        var slot = input.Image("slot", new Vector2(100, 600), new Vector2(80, 80));
        var ghost = input.Image("ghost", new Vector2(100, 600), new Vector2(120, 120), log: false);
        // The ghost is the later sibling and larger than the slot, so it would otherwise catch the
        // press and then hide the targets beneath it while it follows the pointer.
        ghost.TakesTouches = false;
        input.Image("target A", new Vector2(600, 300), new Vector2(100, 100));
        input.Image("target B", new Vector2(900, 300), new Vector2(100, 100));
        slot.SceneObject.AddComponent(new GhostMover { Ghost = ghost });

        Host.Press(new Vector2(100, 600));
        Host.MoveTo(new Vector2(300, 500));
        Host.MoveTo(new Vector2(600, 300));
        Host.MoveTo(new Vector2(900, 300));
        Host.Release();

        // Within each move, exit and enter come before the drag events, so a drag handler already
        // sees the new target. The drag events stay with the slot wherever the pointer is. On
        // release the slot gets up and end drag before the target gets its exit, so a drop can
        // still be judged against what is under the pointer.
        Assert.Equal(
        [
            "slot enter", "slot down", "slot exit", "slot begin drag", "slot drag",
            "target A enter", "slot drag",
            "target A exit", "target B enter", "slot drag",
            "slot up", "slot end drag", "target B exit",
        ], input.Journal);
    }

    [Fact]
    public void Enter_and_leave_reach_every_object_between_the_one_left_and_the_one_entered()
    {
        var room = input.Image("room", Centre, new Vector2(600, 600));
        input.Image("door", Centre + new Vector2(-100, 0), new Vector2(100, 100), room.SceneObject);
        input.Image("window", Centre + new Vector2(100, 0), new Vector2(100, 100), room.SceneObject);
        Host.Press(Centre + new Vector2(-100, 0));
        // The enters for door and room from the press are dropped here, which leaves the two moves
        // to be compared.
        input.Journal.Clear();
        // Door and window share the room as parent, so the room is neither left nor entered again
        // on the way across.
        Host.MoveTo(Centre + new Vector2(100, 0));
        Host.MoveTo(new Vector2(20, 20));
        // The filter removes the drag events that such long moves also cause. Leaving for empty
        // space exits the child before its parent.
        Assert.Equal(["door exit", "window enter", "window exit", "room exit"], input.Journal.Where(e => e.EndsWith("enter") || e.EndsWith("exit")));
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_and_a_release_elsewhere_is_no_tap()
    {
        // With nothing but a tap handler on it, this object starts no drag, so a missing tap must
        // come from releasing elsewhere.
        var a = input.Image("a", Centre, new Vector2(100, 100), log: false);
        a.SceneObject.AddComponent(new TapLog { Journal = input.Journal });
        input.Image("b", Centre + new Vector2(300, 0), new Vector2(100, 100));
        Host.Press(Centre);
        Host.MoveTo(Centre + new Vector2(300, 0));
        Host.Release();
        Assert.DoesNotContain("a tap", input.Journal);
        Assert.DoesNotContain("b tap", input.Journal);
        // The second object was entered while the pointer was held down, so it must get its exit
        // on release although it was never pressed.
        Assert.Contains("b exit", input.Journal);
    }

    [Fact]
    public void The_event_data_carries_positions_the_pressed_and_dragged_objects_and_the_hit()
    {
        var handle = input.Image("handle", Centre, new Vector2(300, 300));
        var log = handle.SceneObject.GetComponent<PointerLog>()!;
        var firstDrag = default((Vector2 Position, Vector2 Delta, Vector2 Press, SceneObject? Pressed, SceneObject? Dragged, SceneObject? Hit)?);
        // The fields are copied into a tuple inside the handler, and ??= keeps the first drag
        // alone, so the second move cannot change what is checked.
        handle.SceneObject.AddComponent(new DragSpy
        {
            OnDragged = p => firstDrag ??= (p.Position, p.Delta, p.PressPosition, p.PressedObject, p.DraggedObject, p.CurrentHit?.Object),
        });
        Host.Press(Centre);
        Host.MoveTo(Centre + new Vector2(40, 0)); // past the tap slop: the handle also takes taps
        Host.MoveTo(Centre + new Vector2(55, 5));

        var seen = firstDrag!.Value;
        Assert.Equal(Centre + new Vector2(40, 0), seen.Position);
        // The first drag measures its movement from the press, so the whole 40 pixels count and
        // nothing is lost to the threshold.
        Assert.Equal(new Vector2(40, 0), seen.Delta);
        Assert.Equal(Centre, seen.Press);
        Assert.Same(handle.SceneObject, seen.Pressed);
        Assert.Same(handle.SceneObject, seen.Dragged);
        Assert.Same(handle.SceneObject, seen.Hit);
        // The next movement is measured from the previous position: (55, 5) - (40, 0) = (15, 5).
        Assert.Equal(new Vector2(15, 5), log.Seen[^1].Delta);
    }

    [Fact]
    public void An_enter_at_the_press_already_knows_the_press_and_the_hit()
    {
        var wheel = input.Image("wheel", Centre, new Vector2(300, 300), log: false);
        (bool Pressed, Vector2 Press, SceneObject? Hit)? seen = null;
        // The values are read inside the enter handler, so press state, press position and hit
        // must be filled in before enter is sent, even though down follows later.
        wheel.SceneObject.AddComponent(new EnterSpy { OnEntered = p => seen = (p.IsPressed, p.PressPosition, p.CurrentHit?.Object) });
        Host.Press(Centre + new Vector2(20, 0));
        Assert.Equal((true, Centre + new Vector2(20, 0), wheel.SceneObject), seen);
    }

    [Fact]
    public void Switching_the_dispatcher_off_blocks_everything()
    {
        input.Image("button", Centre, new Vector2(100, 100));
        // A world box at the origin lies beneath the button at the screen centre, so UI and scene
        // are both blocked by the same switch.
        input.Box("entity", Vector2.Zero, Vector2.One);
        input.Dispatcher.Enabled = false;
        Host.Tap(Centre);
        Host.Tap(new Vector2(10, 10));
        Assert.Empty(input.Journal);
    }

    [Fact]
    public void Switching_off_during_a_drag_ends_it_cleanly_and_a_held_pointer_waits_for_a_fresh_press()
    {
        input.Image("handle", Centre, new Vector2(300, 300));
        Host.Press(Centre);
        // Fifty pixels pass the limit of an object that also takes taps, so a drag is under way
        // when the dispatcher is switched off.
        Host.MoveTo(Centre + new Vector2(50, 0));
        input.Journal.Clear();

        input.Dispatcher.Enabled = false;
        // The closing events are sent during the assignment itself, without waiting for a frame.
        // There is no tap, since the gesture was broken off.
        Assert.Equal(["handle up", "handle end drag", "handle exit"], input.Journal);

        input.Journal.Clear();
        Host.MoveTo(Centre + new Vector2(60, 0));
        // The pointer is still down at this point. Its moves and its release are ignored until a
        // new press, so a half-finished gesture cannot resume.
        input.Dispatcher.Enabled = true;
        Host.MoveTo(Centre + new Vector2(70, 0));
        Host.Release();
        Assert.Empty(input.Journal);

        Host.Tap(Centre);
        Assert.Contains("handle tap", input.Journal);
    }

    [Fact]
    public void A_tap_handler_that_locks_input_ends_the_gesture_once_and_input_comes_back_when_unlocked()
    {
        var button = input.Image("button", Centre, new Vector2(100, 100));
        button.SceneObject.AddComponent(new Locker { Dispatcher = input.Dispatcher });
        Host.Tap(Centre);
        // The handler switches the dispatcher off in the middle of the tap, after up was sent.
        // Ending the gesture must then add the missing exit without sending up again.
        Assert.Equal(["button enter", "button down", "button up", "button tap", "button exit"], input.Journal);
        Assert.False(input.Dispatcher.Enabled);

        input.Journal.Clear();
        Host.Tap(Centre);
        Assert.Empty(input.Journal);
        input.Dispatcher.Enabled = true;
        Host.Tap(Centre);
        Assert.Equal(["button enter", "button down", "button up", "button tap", "button exit"], input.Journal);
    }

    [Fact]
    public void A_drag_handler_that_locks_input_gets_its_end_and_no_more_drags()
    {
        var handle = input.Image("handle", Centre, new Vector2(300, 300));
        handle.SceneObject.AddComponent(new DragLocker { Dispatcher = input.Dispatcher });
        Host.Press(Centre);
        Host.MoveTo(Centre + new Vector2(40, 0));
        Host.MoveTo(Centre + new Vector2(80, 0));
        Host.Release();
        // Begin drag has already been sent when the lock takes effect, so its matching end must
        // follow. The first drag, which would normally come with the same move, is left out.
        Assert.Equal(["handle enter", "handle down", "handle begin drag", "handle up", "handle end drag", "handle exit"], input.Journal);
    }

    [Fact]
    public void Touches_on_scene_objects_arrive_through_the_scene_ray_caster()
    {
        input.Box("entity", new Vector2(2.4f, 1.35f), new Vector2(0.5f, 0.5f));
        // The point is 320 pixels right of and 180 above the centre, as screen Y grows downward.
        // At 720 pixels for 5.4 world units, or about 133 per unit, that is (2.4, 1.35), the
        // middle of the box.
        Host.Tap(new Vector2(960, 180));
        Assert.Contains("entity tap", input.Journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var sink = new CapturingLogSink();
        // The sink is registered with the static log, so it must be removed in the finally block
        // even when an assertion fails; otherwise it would go on collecting lines from other
        // tests.
        Log.AddSink(sink);
        try
        {
            var button = input.Image("button", Centre, new Vector2(100, 100));
            button.SceneObject.AddComponent<ThrowingTap>();
            Host.Tap(Centre);
            Assert.Contains("button tap", input.Journal);
            // The log line has to name both the handler interface and the exception's message, so
            // that the broken handler can be found.
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("IPointerTapHandler") && l.Message.Contains("broken button"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Passes enter events to a delegate, so a test can look at the event data while the event is
    /// being handled.
    /// </summary>
    sealed class EnterSpy : SceneComponent, IPointerEnterHandler
    {
        public Action<PointerEventData> OnEntered { get; init; } = _ => { };
        public void OnPointerEnter(PointerEventData pointer) => OnEntered(pointer);
    }

    sealed class DragSpy : SceneComponent, IDragHandler
    {
        public Action<PointerEventData> OnDragged { get; init; } = _ => { };
        public void OnDrag(PointerEventData pointer) => OnDragged(pointer);
    }

    /// <summary>
    /// Switches the dispatcher off from within a tap, so the change arrives while the dispatcher is
    /// still sending events.
    /// </summary>
    sealed class Locker : SceneComponent, IPointerTapHandler
    {
        public InputDispatcher? Dispatcher { get; init; }
        public void OnPointerTap(PointerEventData pointer) => Dispatcher!.Enabled = false;
    }

    sealed class DragLocker : SceneComponent, IBeginDragHandler
    {
        public InputDispatcher? Dispatcher { get; init; }
        public void OnBeginDrag(PointerEventData pointer) => Dispatcher!.Enabled = false;
    }

    sealed class ThrowingTap : SceneComponent, IPointerTapHandler
    {
        public void OnPointerTap(PointerEventData pointer) => throw new InvalidOperationException("broken button");
    }

    /// <summary>Moves a picture under the pointer while dragging, as the bag's substitute does.</summary>
    sealed class GhostMover : SceneComponent, IDragHandler
    {
        public Image? Ghost { get; init; }
        /// <summary>
        /// The pointer is in screen pixels while Position is in world space, so the canvas has to
        /// convert it. The ghost must therefore be assigned and sit under a canvas before the first
        /// drag.
        /// </summary>
        public void OnDrag(PointerEventData pointer) =>
            Ghost!.Transform.Position = Ghost.UIRect.Canvas!.ScreenToWorld(pointer.Position);
    }
}
