/*
 * Takes the same steps on the real blackboard stage and on the puzzle model that the search uses,
 * and requires both to agree after each step. Outcome and CloseUpOutcome.Of(model) reduce the two
 * sides to a comparable value while the close-up is open. Once it is closed, StageAfterwards and
 * the view record compare what is left in the room. A difference means the search would reason
 * about a board that behaves unlike the one in the game.
 */
using System.Numerics;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Tests.SubViews.Models;
using MindStage.Tests.Stage.Presentation;
using SubView;
using Tovalith.Platform.Input;

namespace MindStage.Tests.SubViews.BlackBoardViews;

public sealed class BlackBoardSearchModelTests
{
    private const string KidsRoomID = "兒童寢室";
    /// <summary>
    /// Move names are compared as whole strings with model.Moves and passed to model.Play, so they
    /// have to match the model's wording exactly.
    /// </summary>
    private const string DrawAndFinish = "在黑板正中間畫畫，按「畫好了」";
    private const string Finish = "按「畫好了」";
    private static readonly Vector2[] ThroughTheMiddle = [new(-2.6f, 0.3f), new(-0.5f, -0.4f), new(2.4f, 0.6f)];
    private static readonly Vector2[] AlongTheTopEdge = [new(-2.8f, 1.9f), new(2.8f, 1.9f)];

    private static CloseUpOutcome Outcome(BlackBoardStage stage) =>
        CloseUpOutcome.Of(stage.Board, stage.BackButtonShown, stage.Stage.Manager.PropertyDataModule.GetProps());

    /// <summary>Whether the player can use the crayon on the board: the board offers its place and the crayon is at hand.</summary>
    private static bool TakesCrayon(BlackBoardStage stage) =>
        stage.Board.View.PropInteractor.SceneObject.ActiveInHierarchy
        && stage.Stage.Manager.PropertyDataModule.GetProps().Contains(BlackBoardStage.Crayon);

    /// <summary>
    /// Puts the model in the same start as StartWithCrayon: the bedroom, with the crayon at hand.
    /// The optional step runs last, so it can build on that state.
    /// </summary>
    private static PuzzleModelSession Model(Action<PuzzleModelSession>? prepare = null) =>
        new(BlackBoardStage.ViewID, m =>
        {
            m.World.Room = KidsRoomID;
            m.Give(BlackBoardStage.Crayon);
            prepare?.Invoke(m);
        });

    private static void Stroke(BlackBoardStage stage, Vector2[] points)
    {
        stage.Draw(points);
        stage.Host.Step();
    }

    /// <summary>Taps the done button and follows the rows it leaves to the room; the model goes on the same way.</summary>
    private static void FinishBoth(BlackBoardStage stage, PuzzleModelSession model)
    {
        // Expects a stage with the done button on show and a model that has already played its
        // finishing move. The model's outcome is read before Leave, and the two worlds are
        // compared only after both sides are back in the room.
        stage.TapDone();
        stage.TapThroughToTheRoom();
        Assert.False(stage.Board.SceneObject.ActiveInHierarchy);
        Assert.Equal(ViewOutcome.Close, model.Outcome);
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Stage.Manager));
        Assert.Equal(model.ViewRecord(BlackBoardStage.ViewID), (stage.Data.Parameter, stage.Data.Solved));
    }

    [Fact]
    public void The_search_model_of_the_board_takes_the_crayon_waits_through_strokes_off_the_middle_and_finishes_as_the_board_does()
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var model = Model();
        stage.Open();
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        // Compares the offer of the crayon separately from the outcome: true on both sides here,
        // and again after the crayon has been used, when the stage no longer holds it.
        Assert.Equal(TakesCrayon(stage), model.Takes(BlackBoardStage.Crayon));

        stage.DropCrayon();
        stage.Host.Advance(0.5f);
        model.Use(BlackBoardStage.Crayon);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        Assert.Equal(TakesCrayon(stage), model.Takes(BlackBoardStage.Crayon));

        // A stroke off the middle shows no done button: there is nothing the player can do but draw again.
        Stroke(stage, AlongTheTopEdge);
        Assert.False(stage.Board.View.Back.SceneObject.ActiveInHierarchy);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        Assert.Equal([DrawAndFinish], model.Moves);

        Stroke(stage, ThroughTheMiddle);
        // One model move covers both drawing and finishing, while the stage needs a stroke and
        // then a tap. The stroke along the edge above therefore has no counterpart in the model,
        // which still offers the same single move after it.
        model.Play(DrawAndFinish);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        FinishBoth(stage, model);
    }

    [Fact]
    public void Left_without_the_crayon_the_board_and_its_model_close_by_the_back_button_and_nothing_runs()
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var model = Model();
        stage.Open();
        Assert.Empty(model.Moves);

        // This is the stage's own back button, which leaves a close-up; Board.View.Back is the
        // board's done button and is not on show without a drawing.
        stage.Host.Tap(PrologueStage.ScreenOf(stage.Stage.View.Back.SceneObject));
        stage.Stage.Settle();

        Assert.False(stage.Board.SceneObject.ActiveInHierarchy);
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Stage.Manager));
        Assert.Equal(model.ViewRecord(BlackBoardStage.ViewID), (stage.Data.Parameter, stage.Data.Solved));
    }

    /// <summary>
    /// The parameter and the solved flag are set alike on both sides before opening. A board still
    /// being drawn on needs a stroke and offers the move that includes one; a board already drawn
    /// in the middle shows its done button at once, so finishing is the only move.
    /// </summary>
    [Theory]
    [InlineData(BlackBoard.Drawing, false, DrawAndFinish)]
    [InlineData(BlackBoard.DrawnInCenter, true, Finish)]
    public void A_board_left_while_drawing_opens_in_its_model_as_it_opens_on_the_stage(string parameter, bool drawnInCenter, string move)
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon(bundle =>
        {
            var data = bundle.SubViewDataModule.GetSubViewData(BlackBoardStage.ViewID);
            data.Parameter = parameter;
            data.Solved = drawnInCenter;
        });
        var model = Model(m =>
        {
            m.Parameter = parameter;
            if (drawnInCenter)
                m.SetViewSolved(BlackBoardStage.ViewID);
        });
        stage.Open();
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        Assert.Equal([move], model.Moves);
        Assert.Equal(drawnInCenter, stage.Board.View.Back.SceneObject.ActiveInHierarchy);

        if (!drawnInCenter)
            Stroke(stage, ThroughTheMiddle);
        model.Play(move);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage));
        FinishBoth(stage, model);
    }
}
