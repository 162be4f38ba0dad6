/*
 * Checks on the prologue scene what the back key does and how the room recovers from a close-up
 * that fails to open. LaunchView opens a close-up through a script row, PressBack raises the key
 * command directly, and the executor's Target is non-null while a close-up is open. The templates
 * have to be registered before the view is launched; the last test leaves that out to make the
 * opening fail.
 */
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage.Presentation;

/// <summary>The back key on the real stage scene, and what the player is left with when a close-up cannot open.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly PrologueStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up on each use, because the manager belongs to the stage that the test body starts.
    /// </summary>
    private TaskExecutorSubView SubViews => stage.Manager.TaskProcessor.GetExecutor<TaskExecutorSubView>("view");

    private void PressBack() => KeyCommands.Of(stage.Host.Runtime).RaiseBack();

    private void LaunchView(string viewID) => stage.Manager.LaunchTasksProcessor([new TextDataMultipleColumns("view", [viewID])]);

    [Fact]
    public void The_back_key_leaves_a_close_up_as_its_back_button_does()
    {
        SubViewTemplatesA.Register(stage.Host.Runtime);
        stage.StartIn("客廳");
        LaunchView("玩具箱");
        // A target alone is not enough: a press is ignored while input is locked, so the wait also
        // needs the scene sensor to be on again.
        Assert.True(stage.Host.StepUntil(() => SubViews.Target is not null && stage.View.SceneSensor.Enabled, 10f));
        stage.Host.Advance(0.6f);

        PressBack();
        stage.Settle();

        Assert.Null(SubViews.Target);
        Assert.False(stage.View.Back.SceneObject.ActiveSelf);
        Assert.Equal(ExplorationState.UserOperation, stage.Manager.StageState);
    }

    [Fact]
    public void The_back_key_does_nothing_in_a_room_where_no_back_button_is_shown()
    {
        stage.StartIn("客廳");

        PressBack();
        // A second of frames gives an unwanted reaction the time to show.
        stage.Host.Advance(1f);

        Assert.Equal(ExplorationState.UserOperation, stage.Manager.StageState);
        Assert.False(stage.Manager.TaskProcessor.IsRunning);
        Assert.Equal("客廳", stage.Manager.SpaceDataModule.CurrentSpaceID);
    }

    [Fact]
    public void The_back_key_does_nothing_while_input_is_locked()
    {
        SubViewTemplatesA.Register(stage.Host.Runtime);
        stage.StartIn("客廳");
        LaunchView("玩具箱");
        Assert.True(stage.Host.StepUntil(() => SubViews.Target is not null && stage.View.SceneSensor.Enabled, 10f));
        stage.Host.Advance(0.6f);

        // The steps up to here match those of the first test, so a close-up that stays open is due
        // to the lock.
        stage.View.SwitchGlobleSensor(false);
        PressBack();
        stage.Host.Advance(1f);

        Assert.NotNull(SubViews.Target);
    }

    [Fact]
    public void A_close_up_that_cannot_open_gives_back_the_room_unzoomed_with_its_controls_input_and_one_line()
    {
        stage.StartIn("客廳");
        var level = stage.Room.View.Level.Transform;
        // Taken before the launch, because opening a close-up zooms the room; a failed one must
        // bring back exactly these values.
        var restingScale = level.LocalScale;
        var restingPosition = level.Position;

        LaunchView("玩具箱"); // no close-up templates are registered here
        stage.Settle();

        Assert.Equal(restingScale, level.LocalScale);
        Assert.Equal(restingPosition, level.Position);
        Assert.False(stage.Host.Get("StageCamera").GetComponent<Tovalith.Platform.Rendering.OrthographicCamera>()!.Volume!.ChromaticAberration!.Enabled);
        Assert.True(stage.View.BasicUiCanvasGroup.TakesTouches);
        Assert.True(stage.View.Bag.SceneObject.ActiveSelf);
        Assert.True(stage.View.SceneSensor.Enabled);
        Assert.True(InputDispatcher.Of(stage.Host.Runtime)!.Enabled);
        Assert.True(stage.View.Notice.SceneObject.ActiveSelf);
        Assert.Equal(TaskExecutorSubView.OpenFailedNotice, stage.View.NoticeText.Text);
        Assert.Null(SubViews.Target);

        // The notice must go away by itself, one second after its time at the latest.
        stage.Host.Advance(StageManagerView.NoticeSeconds + 1f);
        Assert.False(stage.View.Notice.SceneObject.ActiveSelf);
    }
}
