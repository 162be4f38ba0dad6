/*
 * Checks the goal lock on a puzzle stage by using items on it and reading back its keys, action
 * code, records and flags. The tests cover the square key's effect on the dining table, refused
 * items, the reading of a stored parameter and the ending set off by the third key. Each test gets
 * its own stage, because xUnit builds a new instance of the class per test and disposes it
 * afterwards.
 */
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class GoalLockTests : IDisposable
{
    private const string Square = "方塊鑰匙";
    private const string Triangle = "三角形鑰匙";
    private const string Moon = "月亮鑰匙";

    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    private GoalLock Open() => stage.Open<GoalLock>("終點鎖");

    /// <summary>
    /// One digit per key in the order square, triangle, moon, so "110" means that the moon key is
    /// still missing.
    /// </summary>
    private static string Keys(GoalLock goalLock) => string.Join("", goalLock.Keys.Select(k => k.ActiveSelf ? "1" : "0"));

    [Fact]
    public void The_square_key_resets_the_dining_table_and_leaves_row_one_for_the_close()
    {
        stage.Manager.Utils.GetSubViewData(GoalLock.TableViewID).Parameter = "1-1-0-1";
        var goalLock = Open();

        stage.UseItem(Square, goalLock.PropInteractor);

        Assert.Equal("100", Keys(goalLock));
        Assert.Equal(1, goalLock.ActionCode);
        Assert.Equal(GoalLock.TableReset, stage.Manager.Utils.GetSubViewData(GoalLock.TableViewID).Parameter);
        Assert.Equal(["終點鎖"], stage.ProgressEvents());
        Assert.DoesNotContain(Square, stage.Manager.PropertyDataModule.GetProps());

        // A second key goes in before leaving, so the flag for action code 1 must outlast it. The
        // parameter is read after the close: square and triangle give "1-1-0", from which the
        // reopened lock shows "110".
        stage.UseItem(Triangle, goalLock.PropInteractor);
        stage.Back();

        Assert.Contains("終點鎖#1", stage.Flags);
        Assert.Equal("1-1-0", goalLock.SubViewData.Parameter);
        var reopened = Open();
        Assert.Equal("110", Keys(reopened));
        Assert.True(reopened.PropInteractor.Enabled);
    }

    [Fact]
    public void An_item_the_lock_does_not_take_is_refused_by_the_item_script_and_changes_nothing()
    {
        var goalLock = Open();

        stage.UseItem("鑰匙", goalLock.PropInteractor);
        // Calls the lock directly, past the item script, to show that AddKey itself ignores a name
        // that is none of its keys.
        goalLock.AddKey("玩具1");

        Assert.Equal("000", Keys(goalLock));
        Assert.Contains("鑰匙", stage.Manager.PropertyDataModule.GetProps());
        Assert.Equal(0, goalLock.ActionCode);
    }

    /// <summary>
    /// The parameter is split at the dashes and a part counts only if it is exactly "1": of
    /// "1-x-01" just the first does. Keys without a part, such as the third in "0-1", stay off.
    /// </summary>
    [Theory]
    [InlineData("1-x-01", "100")]
    [InlineData("0-1", "010")]
    [InlineData("", "000")]
    public void Only_parts_that_are_exactly_one_count_as_keys_back(string parameter, string keys)
    {
        stage.Manager.Utils.GetSubViewData("終點鎖").Parameter = parameter;

        Assert.Equal(keys, Keys(Open()));
    }

    [Fact]
    public void The_third_key_back_plays_the_ending_story_the_white_out_and_the_films_and_clears_the_stage()
    {
        var goalLock = Open();
        stage.UseItem(Triangle, goalLock.PropInteractor);
        stage.UseItem(Moon, goalLock.PropInteractor);
        // Two keys without the square leave the code at 0. The square then gives 2 instead of 1,
        // because it is also the last key.
        Assert.Equal(0, goalLock.ActionCode);

        stage.UseItem(Square, goalLock.PropInteractor);

        Assert.True(goalLock.SubViewData.Solved);
        Assert.Equal(2, goalLock.ActionCode);
        Assert.Equal(GoalLock.AllKeysBack, goalLock.SubViewData.Parameter);
        Assert.Equal(GoalLock.TableReset, stage.Manager.Utils.GetSubViewData(GoalLock.TableViewID).Parameter);
        Assert.False(goalLock.PropInteractor.Enabled);
        Assert.False(stage.Stage.BackButtonShown);
        Assert.False(stage.Stage.SceneSensor);
        Assert.Contains("Panel_Text:tutu", stage.Stage.Journal);

        Assert.True(stage.Host.StepUntil(() => goalLock.Transition.SceneObject.ActiveSelf, 2f));
        // Timed from the frame the transition turns active: halfway through the fade the scale
        // must lie strictly between 1 and ZoomTo, and it must reach ZoomTo within 0.1 seconds of
        // the full fade.
        var whiteOutFrom = stage.Host.Runtime.Clock.TimeExact;
        stage.Host.Advance(GoalLock.TransitionFadeDuration / 2f);
        Assert.InRange(goalLock.Transform.LocalScale.X, 1.01f, GoalLock.ZoomTo - 0.01f);
        Assert.True(stage.Host.StepUntil(() => goalLock.Transform.LocalScale.X >= GoalLock.ZoomTo, 2f));
        Assert.InRange(stage.Host.Runtime.Clock.TimeExact - whiteOutFrom, GoalLock.TransitionFadeDuration - 0.1, GoalLock.TransitionFadeDuration + 0.1);
        Assert.True(goalLock.BgEscape.SceneObject.ActiveSelf);
        Assert.Equal(1f, goalLock.BgEscape.Alpha);

        Assert.True(stage.Host.StepUntil(() => stage.Host.Find("menu") is not null, 60f));
    }
}
