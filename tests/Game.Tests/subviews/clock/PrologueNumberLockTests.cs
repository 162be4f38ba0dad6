/*
 * Drives a lock of four number wheels on a headless stage and checks how it rolls, opens, closes
 * and restores its wheels. OpenWith puts a starting position into the saved parameter before the
 * view opens, Roll taps an arrow and waits, and Shown reads the result back from the pictures. One
 * test plays the reachability model of the same puzzle beside the real lock and compares both.
 * xUnit builds the class anew for each case, so no wheel position leaks from one case into the
 * next.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Scenes;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class PrologueNumberLockTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    private PrologueNumberLock OpenWith(string parameter)
    {
        stage.Manager.Utils.GetSubViewData("數字鎖").Parameter = parameter;
        return stage.Open<PrologueNumberLock>("數字鎖");
    }

    private void Roll(int wheel, bool up)
    {
        stage.TapAt(up ? NumberLockTemplate.UpArrowOf(wheel) : NumberLockTemplate.DownArrowOf(wheel));
        // The stage takes no input while a wheel turns, so a second Roll without this wait would
        // lose its tap.
        stage.Host.Advance(PrologueNumberLockView.WheelReturnSeconds);
    }

    /// <summary>
    /// Reads the wheels from the names of their sprites, not from Codes, so a picture that lags
    /// behind its number is noticed.
    /// </summary>
    private static string Shown(PrologueNumberLock numberLock) =>
        string.Join("-", numberLock.View.Codes.Select(c => c.Sprite!.Name));

    /// <summary>
    /// Wheels count from 0 at the left. Up from 9 gives 0, down from 0 gives 9, and the three other
    /// wheels must stay as they were.
    /// </summary>
    [Theory]
    [InlineData("9-0-0-0", 0, true, "0-0-0-0")]
    [InlineData("0-0-0-0", 1, false, "0-9-0-0")]
    [InlineData("3-0-9-1", 3, true, "3-0-9-2")]
    public void An_arrow_rolls_its_own_wheel_round_from_nine_to_zero_and_back(string parameter, int wheel, bool up, string shown)
    {
        var numberLock = OpenWith(parameter);

        Roll(wheel, up);

        Assert.Equal(shown, Shown(numberLock));
        Assert.Equal(shown, string.Join("-", numberLock.Codes));
        Assert.False(numberLock.View.Substitude.SceneObject.ActiveSelf);
        Assert.True(stage.Stage.GlobleSensor);
    }

    [Fact]
    public void Input_is_off_while_a_wheel_rolls()
    {
        var numberLock = OpenWith("0-0-0-0");

        stage.TapAt(NumberLockTemplate.UpArrowOf(0));
        Assert.False(stage.Stage.GlobleSensor);
        // This tap falls while input is off and must be dropped: if it were taken, wheel 0 would
        // end on 2 instead of 1.
        stage.TapAt(NumberLockTemplate.UpArrowOf(0));
        stage.Host.Advance(PrologueNumberLockView.WheelReturnSeconds);

        Assert.Equal([1, 0, 0, 0], numberLock.Codes);
        Assert.True(stage.Stage.GlobleSensor);
    }

    /// <summary>
    /// Both cases start one step from 0-8-1-8: wheel 3 goes up from 7 to 8, or wheel 0 goes down
    /// from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData("0-8-1-7", 3, true)]
    [InlineData("1-8-1-8", 0, false)]
    public void The_roll_that_completes_0818_opens_the_lock_and_closes_the_view_after_its_fade(string parameter, int wheel, bool up)
    {
        var numberLock = OpenWith(parameter);

        Roll(wheel, up);
        Assert.True(numberLock.SubViewData.Solved);
        Assert.True(numberLock.View.BgUnlock.SceneObject.ActiveSelf);
        Assert.False(stage.Stage.GlobleSensor);
        Assert.Equal(["數字鎖"], stage.ProgressEvents());

        // Stops a tenth of a second before the fade ends, to show that the view is still open and
        // input still off.
        stage.Host.Advance(PrologueNumberLockView.UnlockFadeSeconds - 0.1f);
        Assert.False(stage.Stage.GlobleSensor);
        Assert.Same(numberLock, stage.Stage.SubViewExecutor.Target);

        stage.Stage.Settle();
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Contains("數字鎖#1", stage.Flags);
        // Solving does not write the wheels back: the parameter still holds the start, such as
        // 0-8-1-7.
        Assert.Equal(parameter, numberLock.SubViewData.Parameter);
    }

    [Fact]
    public void The_search_model_of_the_lock_solves_reports_and_closes_as_the_lock_does_when_rolled_to_0818()
    {
        var model = new PuzzleModelSession("數字鎖");
        var numberLock = OpenWith("0-0-0-0");

        // Wheel 1 goes 0, 9, 8, wheel 2 goes 0, 1 and wheel 3 goes 0, 9, 8, so the code is
        // complete only on the last roll.
        foreach (var (wheel, up) in new[] { (1, false), (1, false), (2, true), (3, false), (3, false) })
            Roll(wheel, up);
        model.Play("把轉輪轉到 0-8-1-8");
        Assert.Equal((model.Solved, model.ActionCode), (numberLock.SubViewData.Solved, numberLock.ActionCode));

        stage.Stage.Settle();
        Assert.Equal(ViewOutcome.Close, model.Outcome);
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Empty(model.Moves);
    }

    [Fact]
    public void A_lock_closed_unsolved_keeps_its_wheels_and_shows_them_again()
    {
        var numberLock = OpenWith("0-0-0-0");
        Roll(0, up: true);
        Roll(2, up: false);

        stage.Back();
        Assert.Equal("1-0-9-0", numberLock.SubViewData.Parameter);
        Assert.DoesNotContain(stage.Flags, f => f.StartsWith("數字鎖"));

        var reopened = stage.Open<PrologueNumberLock>("數字鎖");
        Assert.Equal("1-0-9-0", Shown(reopened));
    }

    /// <summary>
    /// A part that is not a single digit, such as x or 12, leaves its wheel on 0, as does a missing
    /// part. Parts after the fourth are ignored.
    /// </summary>
    [Theory]
    [InlineData("x-1-2-3", "0-1-2-3")]
    [InlineData("1-2", "1-2-0-0")]
    [InlineData("4-5-6-7-8", "4-5-6-7")]
    [InlineData("12-3-4-5", "0-3-4-5")]
    public void A_damaged_parameter_sets_the_wheels_it_can_and_leaves_the_others_as_they_were(string parameter, string shown)
    {
        var numberLock = OpenWith(parameter);

        Assert.Equal(shown, Shown(numberLock));
    }
}
