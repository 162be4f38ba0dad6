/*
 * Exercises the task rows that steer a run or change its basic data: flags, checks, triggers,
 * trash, progress, delays and system commands. A test starts a small stage, hands rows to the
 * manager's task processor, lets the run play out and then reads the flags, progress, journal or
 * save file. A prog row often stands last as a probe, because its number only changes if the run
 * got that far. Rows run in order and share the manager's data, so values a test depends on are
 * set before the launch.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;

namespace MindStage.Tests.Tasks;

public sealed class FlowExecutorTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    /// <summary>
    /// The caller owns the returned stage and has to dispose it, which is what the using var _ line
    /// in the tests is for.
    /// </summary>
    private static (StageHost Stage, ExplorationStageManager Manager) Started()
    {
        var stage = new SmallStage().Host();
        return (stage, stage.Start());
    }

    private static void Run(StageHost stage, params TextDataMultipleColumns[] rows)
    {
        stage.Manager.LaunchTasksProcessor(rows);
        stage.Settle();
    }

    /// <summary>
    /// For "b a" with "+c-a", c is appended and a removed, leaving "b c". Adding a flag already
    /// held keeps both copies, and removing takes away one. A name without a sign is added, and a
    /// sign parted from its name by a space has no effect on it, so "- a" adds a. The list is
    /// sorted even when the name to remove is not there: "z y" becomes "y z".
    /// </summary>
    [Theory]
    [InlineData("b a", "+c-a", "b c")]
    [InlineData("b c", "+b", "b b c")]
    [InlineData("b b c", "-b", "b c")]
    [InlineData("z y", "-x", "y z")]
    [InlineData("", "c b + - a", "a b c")]
    [InlineData("", "+見過貓", "見過貓")]
    public void Flag_operations_append_and_remove_one_occurrence_then_sort_the_list(string before, string operations, string after)
    {
        var (stage, manager) = Started();
        using var _ = stage;
        manager.BasicDataModule.Flags.Clear();
        manager.BasicDataModule.Flags.AddRange(before.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Run(stage, Row("flag", operations));

        Assert.Equal(after.Split(' ', StringSplitOptions.RemoveEmptyEntries), manager.BasicDataModule.Flags);
    }

    /// <summary>
    /// Names are separated by a plus or a space and their order does not matter. A minus does not
    /// separate or negate: "a-b" is one flag name, so holding only a fails the check. An empty
    /// condition names no flag and therefore takes the first branch.
    /// </summary>
    [Theory]
    [InlineData("f1+f2", "f1 f2", "chat:yes")]
    [InlineData("f1+f2", "f1", "chat:no")]
    [InlineData("f1 f2", "f2 f1", "chat:yes")]
    [InlineData("", "", "chat:yes")]
    [InlineData("a-b", "a", "chat:no")]
    [InlineData("a-b", "a-b", "chat:yes")]
    public void A_check_takes_its_first_branch_only_when_every_named_flag_is_set(string condition, string flags, string expected)
    {
        var (stage, manager) = Started();
        using var _ = stage;
        manager.BasicDataModule.Flags.AddRange(flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Run(stage, Row("check", condition, "chat//yes", "chat//no"));

        Assert.Equal([expected], stage.Journal.Where(j => j.StartsWith("chat:")));
    }

    [Fact]
    public void A_check_whose_chosen_branch_is_empty_goes_on_with_the_next_pending_row()
    {
        var (stage, manager) = Started();
        using var _ = stage;

        // The flag 沒有 is not set, so the second, empty branch is chosen; progress 3 shows that the
        // run carried on past it.
        Run(stage, Row("check", "沒有", "chat//yes", ""), Row("prog", "3"));

        Assert.Equal(3, manager.BasicDataModule.Progress);
        Assert.DoesNotContain("chat:yes", stage.Journal);
    }

    [Fact]
    public void A_trigger_runs_once_while_its_flag_stays_and_a_trash_consumes_the_flag_so_the_trigger_runs_again()
    {
        var (stage, manager) = Started();
        using var _ = stage;
        var trigger = Row("trigger", "t1", "prog//5");

        Run(stage, trigger);
        // Progress goes back to 0 so that a second firing would show as 5.
        manager.BasicDataModule.SetProgress(0);
        Run(stage, trigger);
        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Contains("t1", manager.BasicDataModule.Flags);

        // The trash finds t1, removes it and runs its own prog//9, which leaves the trigger free
        // to fire again.
        Run(stage, Row("trash", "t1", "prog//9"));
        Assert.Equal(9, manager.BasicDataModule.Progress);
        Assert.DoesNotContain("t1", manager.BasicDataModule.Flags);

        Run(stage, trigger);
        Assert.Equal(5, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_trash_without_its_flag_does_nothing()
    {
        var (stage, manager) = Started();
        using var _ = stage;

        Run(stage, Row("trash", "t1", "prog//9"));

        Assert.Equal(0, manager.BasicDataModule.Progress);
    }

    /// <summary>
    /// Just one leading plus is taken off and the rest is parsed as a signed number. "+-1" on 4
    /// adds -1 and gives 3, and "++2" on 1 adds "+2" and gives 3. Without a plus the value replaces
    /// the old one, even if it is lower or negative.
    /// </summary>
    [Theory]
    [InlineData(4, "+3", 7)]
    [InlineData(4, "2", 2)]
    [InlineData(9, "2", 2)]
    [InlineData(4, "+-1", 3)]
    [InlineData(4, "-2", -2)]
    [InlineData(1, "++2", 3)]
    public void Progress_is_added_to_with_a_leading_plus_and_set_otherwise(int before, string command, int after)
    {
        var (stage, manager) = Started();
        using var _ = stage;
        manager.BasicDataModule.SetProgress(before);

        Run(stage, Row("prog", command));

        Assert.Equal(after, manager.BasicDataModule.Progress);
    }

    [Theory]
    [InlineData("abc", 0.0)]
    [InlineData("0.5", 0.5)]
    [InlineData("1", 1.0)]
    public void A_delay_waits_its_seconds_and_a_text_that_is_no_number_waits_none(string cell, double seconds)
    {
        var (stage, manager) = Started();
        using var _ = stage;
        var start = stage.Host.Runtime.Clock.TimeExact;

        manager.LaunchTasksProcessor([Row("delay", cell), Row("prog", "1")]);
        // Stepping stops as soon as the prog row has run, so the clock then shows the length of
        // the delay plus at most a few frames for the hand-over.
        stage.Host.StepUntil(() => manager.BasicDataModule.Progress == 1);

        Assert.InRange(stage.Host.Runtime.Clock.TimeExact - start, seconds, seconds + 3 * stage.Host.FrameTime);
    }

    [Fact]
    public void A_system_task_with_an_unknown_command_just_continues()
    {
        var (stage, manager) = Started();
        using var _ = stage;

        // With no save file present, the first save has nothing to back up, so a backup file would
        // prove that a second save took place.
        File.Delete(manager.SaveFilePath);

        Run(stage, Row("sys", "other"), Row("prog", "2"));

        Assert.Equal(2, manager.BasicDataModule.Progress);
        // Only the save at the end of the run: a save by the unknown command would have left a backup.
        Assert.Equal(2, ExplorationSaveFile.Read(manager.SaveFilePath).BasicDataModule.Progress);
        Assert.False(File.Exists(manager.SaveFilePath + ExplorationSaveFile.BackupSuffix));
    }

    [Fact]
    public void A_save_task_writes_the_stage_as_it_stands()
    {
        var (stage, manager) = Started();
        using var _ = stage;

        Run(stage, Row("prog", "3"), Row("flag", "+存了"), Row("sys", "save"));

        var saved = ExplorationSaveFile.Read(manager.SaveFilePath);
        Assert.Equal(3, saved.BasicDataModule.Progress);
        // The whole list is compared, so this also relies on the stage starting without flags.
        Assert.Equal(["存了"], saved.BasicDataModule.Flags);
        Assert.Equal("客廳", saved.SpaceDataModule.CurrentSpaceID);
    }

    [Fact]
    public void An_escape_task_marks_saves_and_snapshots_the_stage_and_starts_the_escape_sequence()
    {
        var (stage, manager) = Started();
        using var _ = stage;
        var escape = stage.Host.Get(MindStage.Scenes.ExplorationStagePresentation.EscapeObjectName).GetComponent<PrologueEscapeFx>()!;

        // The prog row after the escape changes live progress to 4, which lets the assertions tell
        // the snapshot from the running data.
        Run(stage, Row("sys", "escape"), Row("prog", "4"));

        Assert.Equal(PrologueEscapeFx.StepRunning, escape.EscapeStep);
        Assert.True(ExplorationSaveFile.Read(manager.SaveFilePath).BasicDataModule.OnEscape);
        var snapshot = GameServiceCenter.GetService<IDataStorage>()!.GetData<ExplorationDataBundle>(ExplorationStageManager.BundleKey, false);
        Assert.True(snapshot.BasicDataModule.OnEscape);
        // The snapshot keeps the progress from the moment of the escape, so it must not share its
        // data with the live manager.
        Assert.Equal(0, snapshot.BasicDataModule.Progress);
        Assert.Equal(4, manager.BasicDataModule.Progress);
    }
}
