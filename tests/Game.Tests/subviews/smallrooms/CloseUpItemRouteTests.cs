/*
 * Checks that an item given to the player reaches the target of a close-up, both by dragging it
 * from its bag slot and by tapping the slot and then the target. A test opens the view, gives the
 * item, acts through screen points, and asks Reacted whether the view took it. TargetOf and
 * Reacted hide the differences between the view types, so a new row in Targets needs a matching
 * arm in TargetOf and, if the item does not solve the view, one in Reacted.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith;
using Tovalith.Platform.Input;

namespace MindStage.Tests.SubViews;

/// <summary>
/// The item targets of the close-ups on the real stage scene, reached both ways a player has: dragging the
/// item from its bag slot onto the target, and tapping the slot, then the target.
/// </summary>
public sealed class CloseUpItemRouteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no bag or view state carries over. The
    /// tests count on this when they take the given item from slot 0.
    /// </summary>
    private readonly PrologueStage stage = new();

    public CloseUpItemRouteTests()
    {
        SubViewTemplatesA.Register(stage.Host.Runtime);
        stage.StartIn("客廳");
    }

    public void Dispose() => stage.Dispose();

    public static TheoryData<string, string, bool> Targets => new()
    {
        { "終點鎖", "方塊鑰匙", false }, { "終點鎖", "方塊鑰匙", true },
        { StudyRoomEntrance.ViewID, "三角形鑰匙", false }, { StudyRoomEntrance.ViewID, "三角形鑰匙", true },
        { "玩具箱", "玩具2", false }, { "玩具箱", "玩具2", true },
        { "變電箱", "板手", false }, { "變電箱", "板手", true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void An_item_reaches_its_close_up_target_by_drag_and_by_tap_then_target(string viewID, string propID, bool byTap)
    {
        var view = Open(viewID);
        Give(propID);
        var target = TargetOf(view);

        if (byTap)
        {
            // The first tap only chooses the item, which PropOnUsing then names; the second tap
            // hands it to the target.
            stage.Host.Tap(stage.SlotScreen(0));
            Assert.Equal(propID, stage.Bag.PropOnUsing);
            stage.Host.Tap(ScreenOf(target));
        }
        else
        {
            stage.Host.Drag(stage.SlotScreen(0), ScreenOf(target), frames: 12);
        }
        stage.Host.Step();

        Assert.True(Reacted(view), $"{viewID} did not take {propID}.");
        Assert.Equal("", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void A_chosen_item_tapped_on_a_target_it_does_not_fit_is_put_back_and_the_view_is_unchanged()
    {
        var box = (ToyBox)Open("玩具箱");
        Give("鑰匙");

        stage.Host.Tap(stage.SlotScreen(0));
        stage.Host.Tap(ScreenOf(box.PropInteractor));

        // The refused item is no longer chosen but still owned, so both the choice and the bag are
        // checked.
        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.Contains("鑰匙", stage.Manager.PropertyDataModule.GetProps());
        Assert.DoesNotContain(box.Toys, toy => toy.ActiveSelf);
    }

    /// <summary>
    /// Opens the view by running a "view" task instead of tapping a room entity. The executor has
    /// its target before touches are accepted, so the wait asks for both, and a further 0.6 s
    /// passes before the view is returned.
    /// </summary>
    private SubViewExploration Open(string viewID)
    {
        stage.Manager.LaunchTasksProcessor([new TextDataMultipleColumns("view", [viewID])]);
        var executor = stage.Manager.TaskProcessor.GetExecutor<TaskExecutorSubView>("view");
        Assert.True(stage.Host.StepUntil(() => executor.Target is not null && stage.View.SceneSensor.Enabled, 10f), $"{viewID} did not open.");
        stage.Host.Advance(0.6f);
        return executor.Target!;
    }

    private void Give(string propID)
    {
        stage.Manager.Utils.AddProperty(propID);
        stage.Host.Advance(1f);
    }

    private static ViewPropertyInteractor TargetOf(SubViewExploration view) => view switch
    {
        GoalLock goalLock => goalLock.PropInteractor,
        StudyRoomEntrance door => door.Interactor,
        ToyBox box => box.PropInteractor,
        TransformerBox box => box.View.PropInteractor,
        _ => throw new ArgumentException($"{view.Index} has no item target here."),
    };

    /// <summary>
    /// One toy out of four does not solve the toy box, so the toy itself is looked for: 玩具2 is at
    /// index 1. The goal lock is likewise judged by its first key, and the remaining views by
    /// Solved.
    /// </summary>
    private static bool Reacted(SubViewExploration view) => view switch
    {
        GoalLock goalLock => goalLock.Keys[0].ActiveSelf,
        ToyBox box => box.Toys[1].ActiveSelf,
        _ => view.SubViewData.Solved,
    };

    private Vector2 ScreenOf(ViewPropertyInteractor target) => stage.ScreenOf(target.Transform.Position);
}
