/*
 * Covers failed saves, the moments at which a stage saves itself, and bad or repeated entries in
 * its tables. Tests run task rows on a hosted stage and compare the save's bytes, the player
 * notice, the journal and the captured log. The log sink is added in the constructor and removed
 * in Dispose, so it listens for one test only.
 */
using ExplorationStage;
using MindStage.Tests.Tasks;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage;

/// <summary>What the player sees and keeps when the disk fails under the stage or its data is bad.</summary>
public sealed class StageFaultTests : IDisposable
{
    readonly CapturingLogSink log = CapturingLogSink.ForCurrentThread();

    public StageFaultTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    static TextDataMultipleColumns Task(string key, params string[] cells) => new(key, cells);

    /// <summary>
    /// Returns only after the stage has settled, so callers can check results at once.
    /// </summary>
    static void Run(StageHost stage, params TextDataMultipleColumns[] rows)
    {
        stage.Manager.LaunchTasksProcessor(rows);
        stage.Settle();
    }

    static IPlayerNotice Notice => GameServiceCenter.GetService<IPlayerNotice>()!;

    /// <summary>Saving fails as on a full or read-only disk: the place of the last good copy is taken by a folder.</summary>
    static void BlockTheSave(ExplorationStageManager manager) =>
        Directory.CreateDirectory(manager.SaveFilePath + ExplorationSaveFile.BackupSuffix);

    [Theory]
    [InlineData("save")]
    [InlineData("escape")]
    public void A_save_that_cannot_be_written_is_told_once_keeps_the_old_save_and_the_row_goes_on(string command)
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var escape = stage.Host.Get(MindStage.Scenes.ExplorationStagePresentation.EscapeObjectName).GetComponent<PrologueEscapeFx>()!;
        // Read before the save is blocked, so it holds the last good bytes, which must survive
        // both failed saves below.
        var kept = File.ReadAllBytes(manager.SaveFilePath);
        BlockTheSave(manager);

        // The prog row proves that the run continues past the failed save, and the last row fails
        // a second time within the same run.
        Run(stage, Task("sys", command), Task("prog", "3"), Task("sys", "save"));

        Assert.Equal(3, manager.BasicDataModule.Progress);
        Assert.Equal(ExplorationStageManager.SaveFailedMessage, Notice.Current);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be saved"));
        Assert.Equal(kept, File.ReadAllBytes(manager.SaveFilePath));
        // Only the escape command starts the effect and leaves a bundle in data storage, and it
        // does so even though the save failed.
        Assert.Equal(command == "escape", escape.EscapeStep == PrologueEscapeFx.StepRunning);
        Assert.Equal(command == "escape", GameServiceCenter.GetService<IDataStorage>()!.HasData(ExplorationStageManager.BundleKey));

        // Once told, the line leaves and later failures of this run are only logged.
        var notice = (PlayerNotice)Notice;
        // Covers fading in, holding and fading out, plus half a second to spare. After the next
        // failure a further fade time passes, in which a repeated notice would have become
        // visible, so an alpha of 0 shows that none appeared.
        stage.Host.Advance(PlayerNotice.HoldDuration + 2 * PlayerNotice.FadeDuration + 0.5f);
        Run(stage, Task("sys", "save"));
        stage.Host.Advance(PlayerNotice.FadeDuration);
        Assert.Equal(0f, notice.box.Alpha);
    }

    [Fact]
    public void The_stage_is_saved_when_a_run_ends_but_not_while_a_close_up_is_open_nor_during_the_escape()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        stage.Tap("沙發");
        stage.Settle();
        // The sofa's row holds no save command, so the item is in the file only because the end of
        // the run saved it.
        Assert.Equal(["鑰匙"], ExplorationSaveFile.Read(manager.SaveFilePath).PropertyDataModule.GetProps());

        var beforeCloseUp = File.ReadAllBytes(manager.SaveFilePath);
        // Changes the data without a run, so that a save made while the close-up is open would
        // alter the file's bytes.
        manager.BasicDataModule.SetProgress(5);
        stage.Tap("時鐘");
        var view = stage.WaitForSubView();
        manager.LaunchTasksProcessor([Task("flag", "+看過")]);
        stage.Host.StepUntil(() => !stage.Processor.IsRunning);
        Assert.Equal(beforeCloseUp, File.ReadAllBytes(manager.SaveFilePath));
        Assert.NotNull(view);

        // With the escape flag set, a run that changes progress to 6 must still leave the file as
        // it was.
        manager.BasicDataModule.SetEscapeFlag(true);
        var duringEscape = File.ReadAllBytes(manager.SaveFilePath);
        Run(stage, Task("prog", "6"));
        Assert.Equal(duringEscape, File.ReadAllBytes(manager.SaveFilePath));
    }

    [Fact]
    public void An_unreadable_story_and_a_story_given_twice_leave_the_others_playing_and_its_start_is_told_and_ends_the_dialogue()
    {
        var small = new SmallStage();
        var tables = small.Build();
        // Copies the small stage's tables and appends a story cut off in mid-JSON and a second 開場
        // with no commands.
        var bad = new StageTables
        {
            Configuration = tables.Configuration,
            StageEntityConfig = tables.StageEntityConfig,
            SubViewConfig = tables.SubViewConfig,
            PropConfig = tables.PropConfig,
            LocalizationConfigs = tables.LocalizationConfigs,
            NuvraStoryConfigs = [.. tables.NuvraStoryConfigs, new("壞掉", """{"process":[{"tag":"""), new("開場", """{"process":[]}""")],
        };
        using var stage = new StageHost(bad);
        var manager = stage.Start();

        Run(stage, Task("dialo", "壞掉"), Task("prog", "2"));

        Assert.Equal(string.Format(NuvraCore.StoryMissingMessage, "壞掉"), Notice.Current);
        Assert.Equal(2, manager.BasicDataModule.Progress);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("壞掉") && l.Message.Contains("left out"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("開場") && l.Message.Contains("twice"));
        // Cleared so that a Role_Enter line can come only from the next run. It also proves that
        // the first 開場 was kept, since the second has nothing to play.
        stage.Journal.Clear();

        Run(stage, Task("dialo", "開場"));

        Assert.Contains(stage.Journal, line => line.Contains("Role_Enter"));
    }

    [Fact]
    public void A_chat_id_written_twice_keeps_the_first_line_with_a_warning()
    {
        var tables = new SmallStage().Build();
        // Only the chat table is replaced, with two lines under one id; the item texts at index 1
        // are carried over.
        var twice = new StageTables
        {
            Configuration = tables.Configuration,
            StageEntityConfig = tables.StageEntityConfig,
            SubViewConfig = tables.SubViewConfig,
            PropConfig = tables.PropConfig,
            LocalizationConfigs = [new("閒聊腳本", Of(Row("門鎖住了", "<兔兔>門鎖住了。"), Row("門鎖住了", "<兔兔>第二行。"))), tables.LocalizationConfigs[1]],
            NuvraStoryConfigs = tables.NuvraStoryConfigs,
        };
        using var stage = new StageHost(twice);
        stage.Start();

        Assert.Equal(["<兔兔>門鎖住了。"], stage.Chat.Content["門鎖住了"]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("門鎖住了") && l.Message.Contains("more than once"));
    }
}
