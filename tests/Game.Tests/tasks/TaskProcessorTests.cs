/*
 * Exercises the task processor itself: how a run starts, takes its rows in order, waits, is
 * replaced, fails and ends. Launching runs the first row at once, and later rows follow on later
 * frames as tasks hand back. Tests therefore assert either directly after the launch or after
 * stepping the host. At the end of a run, normal or failed, the stage must be back in user
 * operation with its scene sensor on.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Diagnostics;

namespace MindStage.Tests.Tasks;

public sealed class TaskProcessorTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    [Fact]
    public void A_stage_start_enters_its_current_room_through_the_room_change_task_and_ends_in_user_operation()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        Assert.Equal("客廳", stage.Room.SpaceID);
        Assert.Equal(ExplorationState.UserOperation, manager.StageState);
        Assert.True(stage.SceneSensor);
        Assert.True(stage.GlobleSensor);
        Assert.False(stage.TransitionCovered);
    }

    [Fact]
    public void Launch_with_an_empty_list_goes_straight_to_user_operation()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        // The sensor is switched off first, so finding it on afterwards proves that the empty
        // launch turned it on. The run is not settled, because this must happen within the call.
        stage.View.SwitchSceneSensor(false);

        manager.LaunchTasksProcessor([]);

        Assert.Equal(ExplorationState.UserOperation, manager.StageState);
        Assert.True(stage.SceneSensor);
    }

    [Fact]
    public void Rows_inserted_by_a_check_run_before_the_rows_still_pending()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        // The empty condition picks the first branch, whose two space-separated tasks become two
        // rows placed ahead of the pending chat C.
        manager.LaunchTasksProcessor([Row("check", "", "chat//A chat//B", "chat//X"), Row("chat", "C")]);
        stage.Settle();

        Assert.Equal(["chat:A", "chat:B", "chat:C"], stage.Journal.Where(j => j.StartsWith("chat:")));
    }

    [Fact]
    public void A_task_never_hands_back_inside_the_executor_even_with_no_delay()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        manager.LaunchTasksProcessor([Row("prog", "1"), Row("prog", "2")]);

        // Only the first row has run when the launch returns. Handing back on a later frame keeps
        // an executor from being re-entered by the next task.
        Assert.Equal(1, manager.BasicDataModule.Progress);
        stage.Settle();
        Assert.Equal(2, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void Setting_tasks_during_a_run_drops_the_pending_rows_and_the_task_in_progress_still_hands_back()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("delay", "2"), Row("chat", "dropped")]);
        stage.Host.Advance(1f);

        // The delay is halfway through here. Its later hand-back must pick up the new list instead
        // of the dropped row.
        stage.Processor.SetTasks([Row("chat", "new")]);
        stage.Settle();

        Assert.Contains("chat:new", stage.Journal);
        Assert.DoesNotContain("chat:dropped", stage.Journal);
    }

    [Fact]
    public void A_run_launched_while_a_delay_waits_replaces_it_without_a_second_continuation()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("delay", "2"), Row("prog", "9")]);
        stage.Host.Advance(1f);

        manager.LaunchTasksProcessor([Row("delay", "3"), Row("prog", "5")]);
        // The first delay would end at 2 seconds and the second, launched at 1, ends at 4. The
        // clock now stands at 3.5, so progress 0 shows that the old delay's end resumed neither
        // the old nor the new rows.
        stage.Host.Advance(2.5f);
        Assert.Equal(0, manager.BasicDataModule.Progress);
        stage.Settle();

        Assert.Equal(5, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_delay_holds_the_next_task_for_its_seconds_of_game_time()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var start = stage.Host.Runtime.Clock.TimeExact;

        manager.LaunchTasksProcessor([Row("delay", "2"), Row("prog", "5")]);
        stage.Host.StepUntil(() => manager.BasicDataModule.Progress == 5);

        var waited = stage.Host.Runtime.Clock.TimeExact - start;
        Assert.InRange(waited, 2.0, 2.0 + 3 * stage.Host.FrameTime);
        // The last row has run but not yet handed back, so the run still counts as in progress and
        // the scene stays closed to input.
        Assert.Equal(ExplorationState.TaskProcessing, manager.StageState);
        Assert.False(stage.SceneSensor);
    }

    /// <summary>
    /// The cases fail at different points: finding the executor, parsing a number, and looking up
    /// an entity, a room or a view. They must all end alike, with one logged error and the
    /// following row dropped.
    /// </summary>
    [Theory]
    [InlineData("nokey", "x", "Service is not yet registered: nokey")]
    [InlineData("prog", "abc", "abc")]
    [InlineData("entity", "無此物件", "找不到對應的關卡物件: 無此物件")]
    [InlineData("space", "無此房間", "房間數據不存在: 無此房間")]
    [InlineData("view", "無此視窗", "視窗數據未定義: 無此視窗")]
    public void A_failing_task_ends_the_run_there_logs_its_row_and_returns_the_stage_to_user_operation(string key, string cell, string message)
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // An entity row needs a command as well, so that it is the unknown name that fails and
            // not the missing cell.
            var cells = key == "entity" ? new[] { cell, "state=1" } : [cell];
            manager.LaunchTasksProcessor([Row(key, cells), Row("prog", "9")]);
            stage.Settle();
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting lines from later
            // tests.
            Log.RemoveSink(log);
        }

        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Equal("客廳", stage.Room.SpaceID);
        Assert.True(stage.SceneSensor);
        // The bracket is left open in the expected text because an entity row lists a further cell
        // after the first.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"Stage task «{key}» [«{cell}»"));
        Assert.Contains(message, error.Message);
    }
}
