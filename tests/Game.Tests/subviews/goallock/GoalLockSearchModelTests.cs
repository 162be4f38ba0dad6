/*
 * Plays the goal lock twice in step, as the real close-up on the prologue stage and as the
 * search's puzzle model, and demands equal results along the way. Both sides start from the same
 * table record and the same items. The key of another lock is tried first, then the listed keys
 * one by one, with the outcome and the table's record compared after each. Three keys lead to the
 * stage's ending; with fewer, the close-up is closed and the records and stage are compared.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Scenes;
using MindStage.Tests.Stage;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class GoalLockSearchModelTests
{
    private const string ViewID = "終點鎖";
    private const string Square = "方塊鑰匙";
    private const string Triangle = "三角形鑰匙";
    private const string Moon = "月亮鑰匙";

    /// <summary>A key of another lock, which the goal lock's item script does not let through.</summary>
    private const string OtherKey = "鑰匙";

    /// <summary>
    /// Laid into both sides before play, so comparing the table's record after each key shows
    /// whether they agree on when the table is reset.
    /// </summary>
    private const string TableLaidHalf = "1-1-0-1";

    private static readonly string[] EntitiesOfRowOne = ["玄關-大門", "兒童寢室-天花板"];

    /// <summary>
    /// What the open lock leaves; its record's parameter is written only as it closes, so while it is open
    /// the keys it shows stand for it.
    /// </summary>
    private static CloseUpOutcome Outcome(PrologueCloseUps stage, GoalLock goalLock) =>
        CloseUpOutcome.Of(goalLock, stage.Stage.BackButtonShown, stage.Items) with
        {
            Parameter = goalLock.SubViewData.Solved
                ? goalLock.SubViewData.Parameter
                : string.Join("-", goalLock.Keys.Select(key => key.ActiveSelf ? "1" : "0")),
        };

    private static (string, bool) Record(PrologueCloseUps stage, string viewID) => (stage.Data(viewID).Parameter, stage.Data(viewID).Solved);

    /// <summary>
    /// One or two keys lead to the closing part of the test, three to the ending. The square key
    /// comes first, last or not at all, because using it resets the dining table.
    /// </summary>
    public static TheoryData<string[]> KeyOrders => new()
    {
        { [Square] },
        { [Triangle] },
        { [Moon, Triangle] },
        { [Square, Triangle, Moon] },
        { [Triangle, Moon, Square] },
    };

    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void The_search_model_of_the_lock_takes_the_keys_the_real_lock_takes_and_leaves_what_it_leaves(string[] keys)
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesA.Register(stage.Host.Runtime);
        stage.Data(GoalLock.TableViewID).Parameter = TableLaidHalf;
        var model = new PuzzleModelSession(ViewID, m =>
        {
            m.SetViewParameter(GoalLock.TableViewID, TableLaidHalf);
            Array.ForEach(keys, m.Give);
            m.Give(OtherKey);
        });
        foreach (var key in keys.Append(OtherKey))
            stage.Give(key);
        stage.Host.Advance(StageHost.ItemFlightSeconds);
        var goalLock = stage.Open<GoalLock>(ViewID);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, goalLock));

        // The model is only asked here, not moved, so the comparison that follows holds only if
        // the refused key left the real lock as it was.
        stage.DragOnto(OtherKey, goalLock.PropInteractor);
        Assert.False(model.Takes(OtherKey));
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, goalLock));

        foreach (var key in keys)
        {
            Assert.True(model.Takes(key));
            stage.DragOnto(key, goalLock.PropInteractor);
            model.Use(key);
            Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, goalLock));
            Assert.Equal(model.ViewRecord(GoalLock.TableViewID), Record(stage, GoalLock.TableViewID));
        }

        // The third key ends the stage, so no closing record is compared; the test waits for the
        // menu instead.
        if (keys.Length == 3)
        {
            Assert.Equal(ViewOutcome.Ended, model.Outcome);
            Assert.Equal(NodeKind.Ended, model.Leave());
            Assert.False(goalLock.PropInteractor.Enabled);
            Assert.True(stage.Host.StepUntil(() => stage.Host.Find("menu") is not null, 60f), "The stage never ended.");
            return;
        }

        Assert.Equal(ViewOutcome.Stay, model.Outcome);
        stage.Close();
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(model.ViewRecord(ViewID), Record(stage, ViewID));
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
        Assert.All(EntitiesOfRowOne, entity => Assert.Equal(stage.Manager.Utils.GetStageEntityData(entity).Type, model.EntityType(entity)));
    }
}
