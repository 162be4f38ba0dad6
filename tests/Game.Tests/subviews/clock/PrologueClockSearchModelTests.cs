/*
 * Compares the search model of the clock puzzle with the real clock, run by run. Run taps start,
 * advances the host clock and taps stop, and the model then plays the move for a stop in time or
 * out of time. Outcomes must agree after each stop. Once both sides have been left, the stage, the
 * type of the clock entity and the stored view record must agree as well.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Scenes;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class PrologueClockSearchModelTests
{
    private const string ViewID = "時鐘";
    private const string ClockEntity = "玄關-時鐘";
    private const string StoppedInTime = "開始，三十秒左右按停";
    private const string StoppedOutOfTime = "開始，太早或太晚按停";

    private static CloseUpOutcome Outcome(PrologueCloseUps stage, PrologueClock clock) =>
        CloseUpOutcome.Of(clock, stage.Stage.BackButtonShown, stage.Items);

    /// <summary>Taps start, lets the hands race for the given seconds and taps stop.</summary>
    private static void Run(PrologueCloseUps stage, PrologueClock clock, float seconds)
    {
        // The two assertions around the wait catch a tap that missed its button, which would
        // otherwise show up only as a puzzling difference in outcome.
        stage.Tap(clock.Start.SceneObject);
        Assert.True(clock.IsRunning, "The start button took no tap.");
        stage.Host.Advance(seconds);
        stage.Tap(clock.Pause.SceneObject);
        Assert.False(clock.IsRunning, "The stop button took no tap.");
    }

    private static PrologueClock Open(PrologueCloseUps stage)
    {
        var clock = stage.Open<PrologueClock>(ViewID);
        // Waits for the panel to finish sliding to X = 0, so the buttons are in place for taps. A
        // solved clock has its panel switched off, hence the second condition, without which the
        // wait could time out.
        Assert.True(stage.Host.StepUntil(() => clock.PanelRoot.AnchoredPosition.X == 0f || !clock.PanelRoot.SceneObject.ActiveSelf, 2f));
        return clock;
    }

    /// <summary>
    /// The cases cover one good stop, one bad stop, bad stops on both sides of the window, and a
    /// good stop after a bad one. A good stop has to come last in its array, because solving
    /// removes the start button and the next Run would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f })]
    [InlineData(new[] { 4f })]
    [InlineData(new[] { 26f, 34f })]
    [InlineData(new[] { 40f, 28f })]
    [InlineData(new[] { 10f, 32f })]
    public void The_search_model_of_the_clock_leaves_what_each_stop_of_the_real_clock_leaves_and_the_same_row_runs(float[] runs)
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesA.Register(stage.Host.Runtime);
        var model = new PuzzleModelSession(ViewID);
        var clock = Open(stage);
        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, clock));

        foreach (var seconds in runs)
        {
            Run(stage, clock, seconds);
            // Both bounds are exclusive, as in the real clock: 28 and 32 count as in time, 26 and
            // 34 do not.
            model.Play(seconds is > 27f and < 33f ? StoppedInTime : StoppedOutOfTime);
            Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, clock));
            // The model offers another run exactly while the real clock still shows its start button.
            Assert.Equal(clock.Start.SceneObject.ActiveInHierarchy, model.Moves.Count > 0);
        }

        // Closing comes before the comparison of the stages because the row belonging to the last
        // stop runs on leaving; model.Leave does the same for the model.
        stage.Close();
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
        Assert.Equal(stage.Manager.Utils.GetStageEntityData(ClockEntity).Type, model.EntityType(ClockEntity));
        Assert.Equal(model.ViewRecord(ViewID), (clock.SubViewData.Parameter, clock.SubViewData.Solved));
    }

    [Fact]
    public void A_solved_clock_reopens_without_its_buttons_and_its_model_offers_no_run()
    {
        using var stage = new PrologueCloseUps();
        SubViewTemplatesA.Register(stage.Host.Runtime);
        // The solved state is set on both sides before either is opened or asked for moves.
        stage.Data(ViewID).Solved = true;
        var model = new PuzzleModelSession(ViewID, m => m.SetViewSolved(ViewID));

        var clock = Open(stage);

        Assert.Equal(CloseUpOutcome.Of(model), Outcome(stage, clock));
        Assert.False(clock.Start.SceneObject.ActiveInHierarchy);
        Assert.Empty(model.Moves);
        stage.Close();
        Assert.Equal(NodeKind.Stable, model.Leave());
        Assert.Equal(StageAfterwards.Of(model.World), StageAfterwards.Of(stage.Manager));
    }
}
