/*
 * Tests the clock close-up: how its hands show the time, how a timed run is judged, and how the
 * panel and the mark appear. A stop strictly between 27 and 33 seconds after the start gives
 * action code 1 and solves the clock, any other gives 2, and the matching row runs when the view
 * is left. Some tests set the virtual clock directly for exact times, while others tap the buttons
 * and step the host.
 */
using Tovalith;
using SubView;
using Tovalith.Platform.Device;

namespace MindStage.Tests.SubViews;

public sealed class PrologueClockTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The cast relies on the test host supplying a VirtualClock, whose time can be set.
    /// </summary>
    private VirtualClock Clock => (VirtualClock)stage.Host.Runtime.GetFacility<IClock>();

    /// <summary>
    /// Turns a local Z angle, which grows counterclockwise, into clockwise degrees from 0 up to
    /// 360. For 255, -255 % 360 stays -255 in C#, and adding 360 gives 105. For -105 the sum is
    /// 465, which the outer remainder brings back to 105.
    /// </summary>
    private static float Clockwise(float localZ) => ((-localZ % 360f) + 360f) % 360f;

    private void TapButton(BasicClickSensor button) => stage.TapAt(button.SceneObject);

    [Fact]
    public void Opened_at_half_past_three_the_hour_hand_stands_halfway_between_three_and_four()
    {
        // At 15:30 the hour hand stands at 3 * 30 + 15 = 105 degrees and the minute hand at 30 * 6
        // = 180.
        Clock.Set(new DateTime(2026, 3, 2, 15, 30, 0, DateTimeKind.Local));

        var clock = stage.Open<PrologueClock>("時鐘");

        Assert.Equal(105f, Clockwise(clock.Hour.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(180f, Clockwise(clock.Minute.LocalEulerAngles.Z), 0.01f);
    }

    /// <summary>
    /// 27.0 and 33.0 themselves lie outside the window, and 27.1 and 32.9 just inside.
    /// </summary>
    [Theory]
    [InlineData(27.0, 2)]
    [InlineData(27.1, 1)]
    [InlineData(32.9, 1)]
    [InlineData(33.0, 2)]
    [InlineData(3.0, 2)]
    public void A_stop_solves_the_clock_only_strictly_between_27_and_33_seconds(double seconds, int row)
    {
        var clock = stage.Open<PrologueClock>("時鐘");
        var start = Clock.Now;
        Clock.Set(start);
        // Calling the handlers directly, with the clock moved between them, makes the elapsed time
        // exact. Taps and frame steps would blur the cases at the bounds.
        clock.StartButtonHandler();
        Clock.Set(start.AddSeconds(seconds));
        clock.PauseButtonHandler();

        Assert.Equal(row == 1, clock.SubViewData.Solved);
        Assert.Equal(row == 1, !clock.PanelRoot.SceneObject.ActiveSelf);
        stage.Back();
        // Exactly one row may leave its flag, so running both would fail here.
        Assert.Equal([$"時鐘#{row}"], stage.Flags.Where(f => f.StartsWith("時鐘")));
    }

    [Fact]
    public void Started_and_stopped_by_taps_the_hands_race_and_the_last_stop_decides()
    {
        var clock = stage.Open<PrologueClock>("時鐘");
        // The buttons move with the panel, so it must have come to rest before they are tapped.
        Assert.True(stage.Host.StepUntil(() => clock.PanelRoot.AnchoredPosition.X == 0f, 1f));
        var minuteAtRest = clock.Minute.LocalEulerAngles.Z;

        TapButton(clock.Start);
        Assert.True(clock.IsRunning);
        Assert.False(stage.Stage.BackButtonShown);
        Assert.True(clock.Pause.SceneObject.ActiveSelf);
        stage.Host.Advance(0.25f);
        Assert.NotEqual(minuteAtRest, clock.Minute.LocalEulerAngles.Z);
        // With the 0.25 s above, this run lasts about 4.25 s, far too short, so its stop sets code
        // 2.
        stage.Host.Advance(4f);
        TapButton(clock.Pause);
        Assert.False(clock.IsRunning);
        Assert.Equal(2, clock.ActionCode);
        Assert.True(stage.Stage.BackButtonShown);

        TapButton(clock.Start);
        // The second run replaces the code 2 of the first. Rows run only on leaving, so 時鐘#2 must
        // never be flagged.
        stage.Host.Advance(30f);
        TapButton(clock.Pause);
        Assert.Equal(1, clock.ActionCode);
        Assert.True(clock.SubViewData.Solved);
        // The mark fades in after a good stop, so its alpha reaches 1 only when this time has
        // passed.
        stage.Host.Advance(PrologueClock.ColorTipFadeSeconds);
        Assert.Equal(1f, clock.ColorTip.Alpha, 0.001f);

        stage.Back();
        Assert.Contains("時鐘#1", stage.Flags);
        Assert.DoesNotContain("時鐘#2", stage.Flags);
    }

    [Fact]
    public void A_solved_clock_opens_without_its_panel_and_with_the_mark_shown()
    {
        stage.Manager.Utils.GetSubViewData("時鐘").Solved = true;

        var clock = stage.Open<PrologueClock>("時鐘");

        Assert.False(clock.PanelRoot.SceneObject.ActiveSelf);
        Assert.True(clock.ColorTip.SceneObject.ActiveSelf);
        Assert.Equal(1f, clock.ColorTip.Alpha);
    }

    [Fact]
    public void The_panel_slides_in_from_the_left_in_half_a_second()
    {
        stage.Stage.Tap("時鐘");
        // Steps only until the view exists, so the panel can still be caught at its starting
        // position. The tests that need the buttons wait for the slide to end instead.
        Assert.True(stage.Host.StepUntil(() => stage.Stage.SubViewExecutor.Target is not null, 5f));
        var clock = (PrologueClock)stage.Stage.SubViewExecutor.Target!;

        Assert.Equal(PrologueClock.PanelSlideFrom, clock.PanelRoot.AnchoredPosition.X);
        stage.Host.Advance(PrologueClock.PanelSlideSeconds / 2f);
        // Halfway through, the panel must have left its start but still be at least one unit left
        // of its place at 0.
        Assert.InRange(clock.PanelRoot.AnchoredPosition.X, PrologueClock.PanelSlideFrom + 1f, -1f);
        stage.Host.Advance(PrologueClock.PanelSlideSeconds / 2f + 0.05f);
        Assert.Equal(0f, clock.PanelRoot.AnchoredPosition.X);
    }
}
