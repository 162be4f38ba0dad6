/*
 * Checks how an Animator walks the states of an AnimatorController: transitions at a clip's end or
 * on a trigger, clip events and state enter behaviours. Most tests attach a controller through
 * Start, move the fixture's virtual clock with Play or host.Step, then read the current state, the
 * object's x position or the journal that event handlers write to. The slides go from 0 to a known
 * x, so the position shows which clip is driving the object and how far it has run.
 */
using Tovalith.Platform.Animation;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Animation;

/// <summary>
/// The tests of missing and failing event handlers log errors on purpose, and the log is shared by
/// the whole process, so this class must stay in the collection that runs apart from parallel
/// tests.
/// </summary>
[Collection(ErrorLoggingCollection.Name)]
public sealed class AnimatorTests : AnimationFixture
{
    /// <summary>The eye of the observation hint: opens when shown, closes on "close", opens again on "open".</summary>
    static AnimatorController Eye() => new AnimatorController()
        .State("Opening", Slide("opening", 0.5f, 1f))
        .State("Open", null)
        .State("Closing", Slide("closing", 0.25f, -1f))
        .State("Closed", null)
        .OnEnd("Opening", "Open")
        .OnTrigger("Open", "close", "Closing")
        .OnEnd("Closing", "Closed")
        .OnTrigger("Closed", "open", "Opening");

    /// <summary>
    /// The single step enters the default state and samples it at time 0, so a later Play(t) leaves
    /// the state time at t while the clock reads t + 0.125. A 0.5 s clip therefore ends after
    /// Play(0.5f), at clock 0.625.
    /// </summary>
    Animator Start(AnimatorController controller, out SceneObject obj)
    {
        obj = Animated("eye", out _);
        var animator = obj.AddComponent(new Animator { Controller = controller });
        host.Step();
        return animator;
    }

    [Fact]
    public void An_animator_starts_in_the_default_state_and_moves_on_at_the_end_of_its_clip()
    {
        var animator = Start(Eye(), out _);
        Assert.True(animator.IsInState(0, "Opening"));
        Play(0.375f);
        Assert.Equal("Opening", animator.CurrentStateName);
        Play(0.125f);
        Assert.True(animator.IsInState(0, "Open"));
        Assert.False(animator.IsInState(0, "Opening"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.IsInState(1, "Open"));
    }

    [Fact]
    public void A_trigger_moves_to_its_state_in_the_same_frame_and_is_used_up()
    {
        var animator = Start(Eye(), out var obj);
        Play(0.5f);
        animator.SetTrigger("close");
        host.Step();
        Assert.Equal("Closing", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("close"));
        // Opening left x at 1, so 0 shows that Closing was already sampled at its start in the
        // frame that took the trigger.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Play(0.25f);
        Assert.Equal("Closed", animator.CurrentStateName);
        animator.SetTrigger(Animator.TriggerId("open"));
        host.Step();
        Assert.Equal("Opening", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_while_no_transition_takes_it_waits_for_a_state_that_does_unless_it_is_reset()
    {
        var animator = Start(Eye(), out _);
        animator.SetTrigger("close");
        Play(0.5f);
        Assert.Equal("Open", animator.CurrentStateName);
        // The end of Opening and the waiting trigger are handled in separate frames: the last
        // frame of Play only reaches Open, and this one takes "close".
        host.Step();
        Assert.Equal("Closing", animator.CurrentStateName);

        animator.SetTrigger("open");
        animator.ResetTrigger("open");
        // Closing needs 0.25 s of this second. A trigger still waiting would then have reopened
        // the eye, so ending in Closed shows that the reset worked.
        Play(1f);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void The_time_left_over_at_the_end_of_a_clip_carries_into_the_next_state()
    {
        var controller = new AnimatorController()
            .State("A", Slide("a", 0.3f, 1f))
            .State("B", Slide("b", 1f, 8f))
            .OnEnd("A", "B");
        var animator = Start(controller, out var obj);
        // Three frames make 0.375 s. A uses 0.3 s, the remaining 0.075 s goes to B, and B moves 8
        // units a second, so x is 8 * 0.075 = 0.6.
        Play(0.375f);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(0.075f, animator.StateTime, 4);
        Assert.Equal(0.6f, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_transition_from_any_state_wins_over_the_state_own_and_an_unknown_trigger_is_ignored_with_a_warning()
    {
        // From Open, "close" now fits two transitions, to Closing and to Hit, so the resulting
        // state tells which is tried first.
        var controller = Eye().State("Hit", null).OnTriggerFromAny("close", "Hit");
        var animator = Start(controller, out _);
        Play(0.5f);
        animator.SetTrigger("close");
        animator.SetTrigger("tap");
        host.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("no trigger named tap"));
    }

    [Fact]
    public void Showing_an_animator_again_starts_it_over_in_the_default_state_with_no_trigger_set()
    {
        var animator = Start(Eye(), out var obj);
        Play(0.5f);
        animator.SetTrigger("close");
        host.Step();
        animator.SetTrigger("open");
        obj.SetActive(false);
        obj.SetActive(true);
        // No frame is stepped after the object is shown again, so the restart and the clearing of
        // triggers must happen within SetActive.
        Assert.Equal("Opening", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("open"));
    }

    [Fact]
    public void Events_call_the_public_method_of_that_name_on_the_object_when_playback_passes_their_time()
    {
        // The events are added latest first, yet fire in time order. The one at 0.5 sits exactly
        // on the clip's end and must still fire, and the 0.5 s played beyond the end must not fire
        // it again.
        var clip = Slide("closing", 0.5f, 1f).Event(0.5f, "EndOutAnimation").Event(0f, "Tick");
        Start(new AnimatorController().State("Closing", clip), out _);
        Play(1f);
        Assert.Equal(["Tick@0.125", "EndOutAnimation@0.625"], journal);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_round_including_those_at_its_start()
    {
        var clip = Slide("spin", 0.5f, 1f).Looping().Event(0f, "Tick").Event(0.25f, "EndOutAnimation");
        var animator = Start(new AnimatorController().State("Spin", clip), out _);
        Play(1f);
        // The last step brings the state time to 1.0, which is the start of the third round, so
        // its Tick fires as well.
        Assert.Equal(["Tick@0.125", "EndOutAnimation@0.375", "Tick@0.625", "EndOutAnimation@0.875", "Tick@1.125"], journal);
        // Normalized time counts completed rounds rather than wrapping: 1 s of a 0.5 s clip gives
        // 2.
        Assert.Equal(2f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_registered_handler_takes_the_place_of_the_method_and_a_missing_or_failing_one_is_logged_once_without_stopping_playback()
    {
        var clip = Slide("c", 1f, 1f).Looping().Event(0.25f, "EndOutAnimation").Event(0.5f, "Missing").Event(0.75f, "Fail");
        var obj = Animated("fx", out _);
        var animator = obj.AddComponent(new Animator { Controller = new AnimatorController().State("Play", clip) });
        animator.OnEvent("EndOutAnimation", () => journal.Add("registered"));
        // Start is not used here, so the first of these 18 frames samples time 0 and the state
        // time ends at 2.125: two full rounds and 0.125 s of a third, which is also the final x.
        Play(2.25f);
        Assert.Equal(["registered", "registered"], journal);
        // Missing comes up in both rounds but is reported once, whereas the throwing handler below
        // is called and logged in each of the two rounds.
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("Missing has no handler on fx"));
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l.Contains("Fail on fx failed")));
        Assert.Equal(0.125f, obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Hides the animator's own object from inside the state change, so the animator has to cope
    /// with being deactivated during its update.
    /// </summary>
    sealed class ObjectDisable : StateEnterBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SceneObject.SetActive(false);
    }

    [Fact]
    public void A_state_enter_behaviour_runs_each_time_its_state_is_entered()
    {
        var controller = new AnimatorController()
            .State("Show", Slide("show", 0.25f, 1f))
            .State("Gone", null, 1f, new ObjectDisable())
            .OnEnd("Show", "Gone");
        var animator = Start(controller, out var obj);
        Play(0.25f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal("Gone", animator.CurrentStateName);

        obj.SetActive(true);
        Assert.Equal("Show", animator.CurrentStateName);
        // One frame longer than the 0.25 s clip, because a restarted state spends its first frame
        // at time 0, as in Start.
        Play(0.375f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Play_jumps_to_a_state_from_its_start()
    {
        var animator = Start(Eye(), out var obj);
        animator.Play("Closing");
        host.Step();
        Assert.Equal("Closing", animator.CurrentStateName);
        // Closing slides to -1 in 0.25 s, so x would be -0.5 if this frame's time had already been
        // counted.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Throws<KeyNotFoundException>(() => animator.Play("Nope"));
    }

    [Fact]
    public void A_controller_refuses_transitions_to_unknown_states_and_a_second_end_transition()
    {
        var controller = Eye();
        Assert.Equal("The animator controller has no state named Start.",
            Assert.Throws<KeyNotFoundException>(() => controller.OnTrigger("Start", "tap", "Open")).Message);
        // Opening already has an end transition to Open, and the next line repeats an existing
        // state name. Both are refused while the controller is being built, rather than during
        // playback.
        Assert.Throws<ArgumentException>(() => controller.OnEnd("Opening", "Closed"));
        Assert.Throws<ArgumentException>(() => controller.State("Open", null));
    }
}
