/*
 * Plays the cooking quiz on the real stage and in its reachability model, and checks that both
 * leave the same traces. The stage answers six questions one by one through taps on drawn words,
 * while the model covers the whole quiz with a single move. Outcomes are compared after opening
 * and after the last answer, then the flags, items and view record once the view has closed.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Scenes.SubViews;
using MindStage.Tests.SubViews.Models;
using SubView;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.SubViews;

public sealed class CookFoodSearchModelTests
{
    private const string ViewID = "烹飪";
    private const string AllRight = "六題全答對";
    private const string SomeWrong = "答錯至少一題";

    /// <summary>Set by the first success: a later success only chats instead of giving the bowl again.</summary>
    private const string BowlGiven = "給碗1";

    private static CloseUpOutcome Outcome(PrologueCloseUps stage, CookFood quiz) =>
        CloseUpOutcome.Of(quiz, stage.Stage.BackButtonShown, stage.Items);

    /// <summary>Answers the question being asked by tapping the drawn words of its right choice, or of the choice after it.</summary>
    private static void Answer(PrologueCloseUps stage, CookFood quiz, bool right)
    {
        // Taps are ignored until the balloons have entered; the extra 0.05 seconds carries the
        // clock safely over the limit.
        stage.Host.Advance(CookSelection.SecondsUntilTouchable + 0.05f);
        var question = quiz.CookData[quiz.SelectionOrder];
        // The remainder wraps the neighbour round: with four choices, a right one at 3 gives the
        // wrong pick 0.
        var pick = right ? question.IndexOfRightSelection : (question.IndexOfRightSelection + 1) % CookData.NumberOfSelections;
        // Single also fails the test when the words are missing from the frame or drawn twice.
        var words = DrawnText.InLastFrame(stage.Host.Drawing()).Single(text => text.Text == question.SelectionsPanda[pick]);
        stage.Host.Tap(words.Box.Center);
        // Waits out the pick and the comment on it, so the next call finds the following question
        // already being asked.
        stage.Host.Advance(CookSelection.SecondsOfPick + 0.05f + CookFood.CommentSeconds);
    }

    /// <summary>
    /// Wrong answers are listed by question index from 0. The cases cover one, several and none,
    /// the last with and without the bowl given before.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 5 }, false)]
    [InlineData(new[] { 0, 2, 3 }, false)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 1 }, true)]
    public void The_search_model_of_the_quiz_leaves_what_six_answers_leave_and_the_same_result_row_runs(int[] wrong, bool bowlGivenBefore)
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesC.Register(stage.Host.Runtime);
        // The quiz is answered at the words it draws.
        stage.Host.Drawing();
        // The flag has to be set in both worlds before the view opens, or stage and model would
        // run different branches after a success.
        if (bowlGivenBefore)
            stage.Manager.BasicDataModule.Flags.Add(BowlGiven);
        var model = new PuzzleModelSession(ViewID, m =>
        {
            if (bowlGivenBefore)
                m.World.Flags.Add(BowlGiven);
        });
        var quiz = stage.Open<CookFood>(ViewID);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, quiz));
        stage.Host.Advance(CookFoodView.OpeningSeconds + 0.05f);

        for (var question = 0; question < CookDataGenerator.NumberOfQuestions; question++)
            Answer(stage, quiz, right: !wrong.Contains(question));
        Assert.True(stage.Host.StepUntil(() => quiz.View.Result.TapSensor.ActiveInHierarchy, 60f), "The result never took a tap.");
        // The model knows only two results, so wrong answers at 5 alone or at 0, 2 and 3 play the
        // same move.
        model.Play(wrong.Length == 0 ? AllRight : SomeWrong);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, quiz));

        stage.Tap(quiz.View.Result.Result);
        // The stage must finish closing and run its result row before the two worlds can be
        // compared.
        stage.Stage.Settle();
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Equal(ViewOutcome.Close, model.Outcome);
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
        Assert.Equal(model.ViewRecord(ViewID), (quiz.SubViewData.Parameter, quiz.SubViewData.Solved));
    }

    [Fact]
    public void Left_while_the_quiz_opens_the_view_and_its_model_close_with_no_row_and_nothing_changed()
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesC.Register(stage.Host.Runtime);
        var model = new PuzzleModelSession(ViewID);
        var quiz = stage.Open<CookFood>(ViewID);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, quiz));

        // No time is advanced after opening, so this closes the view before its first question is
        // asked.
        stage.Close();

        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
        Assert.Equal(model.ViewRecord(ViewID), (quiz.SubViewData.Parameter, quiz.SubViewData.Solved));
    }
}
