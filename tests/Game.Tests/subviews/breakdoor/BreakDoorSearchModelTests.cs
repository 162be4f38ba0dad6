/*
 * Checks the search model of the door puzzle against the real door, played side by side. The real
 * view is tapped kick by kick, while the model has a single move standing for all hundred and one
 * kicks. Outcomes are compared before the kicks, at chosen kicks on the way, after the door opens
 * and once the view has been left, when the state of the whole stage is compared too.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Scenes;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class BreakDoorSearchModelTests
{
    private const string Room = "白色空間";
    private const string DoorEntity = "白色空間-門";
    private const string Kick = "踢門一百零一下";

    private static CloseUpOutcome Outcome(PrologueCloseUps stage, BreakDoor door) =>
        CloseUpOutcome.Of(door, stage.Stage.BackButtonShown, stage.Items);

    /// <summary>One kick by a tap on the door as it is drawn.</summary>
    private static void KickOnce(PrologueCloseUps stage, BreakDoor door) =>
        stage.Tap(door.Doors.Single(picture => picture.ActiveSelf));

    [Fact]
    public void The_search_model_of_the_door_leaves_what_a_hundred_and_one_kicks_leave_and_goes_on_to_the_same_room()
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesA.Register(stage.Host.Runtime);
        var model = new PuzzleModelSession(BreakDoor.ViewID);
        Assert.Equal(Room, stage.Stage.Room.Index);
        stage.Stage.Tap(DoorEntity);
        var door = (BreakDoor)stage.Stage.WaitForSubView();
        stage.Host.Advance(1f);

        // Up to the hundredth kick the door only takes damage: nothing the search can see changes, and
        // there is no way out of the view.
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, door));
        Assert.Equal([Kick], model.Moves);
        for (var kick = 1; kick <= BreakDoor.TapMax; kick++)
        {
            // KickOnce picks its picture with Single, so a kick also fails the test when no door
            // picture, or more than one, is active.
            KickOnce(stage, door);
            if (kick is 1 or 50 or 80 or BreakDoor.TapMax)
                Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, door));
        }
        // The hundred kicks have not closed the view or replaced it.
        Assert.Same(door, stage.Stage.SubViewExecutor.Target);

        // This is kick 101. Only now does the model play its one move, since the earlier kicks
        // changed nothing it tracks.
        KickOnce(stage, door);
        model.Play(Kick);
        // Solved is set only after the kick animation and the dialogue, so the test has to step
        // time before comparing.
        Assert.True(stage.Host.StepUntil(() => door.SubViewData.Solved, 20f), "The door never opened.");
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, door));
        Assert.Equal(ViewOutcome.Launch, model.Outcome);

        Assert.Equal(NodeKind.Stable, model.Leave());
        stage.Stage.Settle(60f);
        Assert.False(door.SceneObject.ActiveSelf);
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
        Assert.Equal(model.ViewRecord(BreakDoor.ViewID), (door.SubViewData.Parameter, door.SubViewData.Solved));
    }
}
