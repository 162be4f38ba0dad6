/*
 * Exercises the script test harness, which reads a stage folder and plays it, on a headless host.
 * One test boots straight into play and taps a door; the others go through Start to reach the
 * harness scene, press a stage button and read the path log and the play button. Faulty folders
 * must leave the harness scene active.
 */
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Hosting;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage;

public sealed class ScriptTestHarnessTests
{
    /// <summary>
    /// GetService throws KeyNotFoundException while no manager is registered. Turning that into
    /// null lets StepUntil poll from the first step, before the stage exists.
    /// </summary>
    private static IExplorationStageManager? StageManager()
    {
        try
        {
            return GameServiceCenter.GetService<IExplorationStageManager>();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    [Fact]
    public void The_command_line_boot_reads_a_stage_folder_and_plays_it_from_its_first_room()
    {
        var small = new SmallStage();
        // Replaces the door's chat with a progress change, so that handling the door later gives a
        // number to check: 4 instead of the initial 0.
        small.Behaviour[0] = Row("門", "0", "prog//4");
        using var folder = new StageFolderFiles(small.Build());
        using var host = new HeadlessHost();

        ScriptTestHarness.Boot(host.Runtime, folder.Root, playOnStart: true);
        // Waits for both an idle task processor and the loaded room scene. The pattern also fails
        // on a missing manager or processor, so waiting simply continues.
        Assert.True(host.StepUntil(() => StageManager() is ExplorationStageManager { TaskProcessor: { IsRunning: false } }
            && host.Scenes.GetLoadedScene("Test.Room.Living") is not null, 10f));

        var manager = (ExplorationStageManager)StageManager()!;
        Assert.Equal(ExplorationStageManager.StageSceneName, host.Scenes.ActiveScene.Name);
        Assert.Equal("客廳", manager.SpaceDataModule.CurrentSpaceID);
        // The bundle must no longer be in data storage once the stage is running.
        Assert.False(GameServiceCenter.GetService<IDataStorage>()!.HasData(ExplorationStageManager.BundleKey));
        manager.StageEntityEventHandler(((StageSpace)manager.SpaceDataModule.CurrentSpace!).Entities.Single(e => e.Index == "門"));
        host.StepUntil(() => manager.BasicDataModule.Progress == 4, 5f);
        Assert.Equal(4, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_stage_button_lists_the_files_it_read_and_shows_the_play_button()
    {
        using var folder = new StageFolderFiles(new SmallStage().Build());
        using var host = new HeadlessHost();
        var harness = Start(host, folder.Root);

        harness.OnStageButton(2);

        Assert.True(harness.PlayButtonShown);
        // The log opens with the data path, followed by a line for each file in the form "folder /
        // file".
        Assert.StartsWith(host.Paths.DataPath, harness.PathLog);
        Assert.Contains("\n配置檔 / 空間-客廳.json", harness.PathLog);
        Assert.Contains("\n關卡腳本 / 行為腳本.json", harness.PathLog);
        Assert.Contains("\n對話腳本 / 開場.json", harness.PathLog);
        Assert.Equal("Stage0", harness.Subject);
    }

    [Fact]
    public void Without_a_folder_of_its_own_the_harness_reads_the_packaged_prologue_beside_the_executable()
    {
        // A null folder makes the harness fall back to the Stage0 folder under the host's data
        // path.
        using var host = new HeadlessHost();
        var harness = Start(host, null);

        harness.OnStageButton(1);

        Assert.Equal(Path.Combine(host.Paths.DataPath, "Json", "Exploration", "Stage0"), harness.RootDirection);
        Assert.True(harness.PlayButtonShown);
        Assert.Contains("\n配置檔 / 空間-玄關.json", harness.PathLog);
    }

    [Fact]
    public void A_folder_without_a_script_table_is_reported_and_nothing_can_be_played()
    {
        using var folder = new StageFolderFiles(new SmallStage().Build());
        File.Delete(folder.PathOf(StageFolder.ScriptFolder, StageFolder.PuzzleScript));
        using var host = new HeadlessHost();
        var harness = Start(host, folder.Root);

        harness.OnStageButton(0);
        // Play is called although its button is hidden, and the host is stepped afterwards so that
        // a wrongly started scene change would show.
        harness.OnPlay();
        host.Step(3);

        Assert.False(harness.PlayButtonShown);
        Assert.Contains("謎題腳本", harness.PathLog);
        Assert.Equal(ScriptTestHarness.SceneName, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Tables_that_do_not_build_a_stage_are_reported_and_the_harness_stays()
    {
        var small = new SmallStage();
        // The tables are all present, but this weight cell is not a number, so the failure lies in
        // building the stage and not in finding files.
        small.Behaviour.Add(Row("窗", "not a weight", "chat//x"));
        using var folder = new StageFolderFiles(small.Build());
        using var host = new HeadlessHost();
        var harness = Start(host, folder.Root);

        harness.OnStageButton(0);
        harness.OnPlay();
        host.Step(3);

        Assert.Contains("do not build a stage", harness.PathLog);
        Assert.True(harness.ButtonsTakeTouches);
        Assert.Equal(ScriptTestHarness.SceneName, host.Scenes.ActiveScene.Name);
        Assert.False(GameServiceCenter.GetService<IDataStorage>()!.HasData(ExplorationStageManager.BundleKey));
    }

    /// <summary>
    /// Services are registered and initialized before the harness is registered and its scene
    /// booted; the manager component can be fetched only after that boot.
    /// </summary>
    private static ExcelScriptTestManager Start(HeadlessHost host, string? folder)
    {
        MindStage.Scenes.ServiceCenterTemplate.Register(host.Runtime);
        GameServiceCenter.Initialize();
        ScriptTestHarness.Register(host.Runtime, folder);
        host.Boot(ScriptTestHarness.SceneName);
        return host.Get(ScriptTestHarness.ManagerObjectName).GetComponent<ExcelScriptTestManager>()!;
    }
}
