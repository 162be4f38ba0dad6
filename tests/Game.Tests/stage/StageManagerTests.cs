/*
 * Drives the real stage scene through a headless StageHost and checks how the stage manager runs
 * task rows, saves and restores a stage, snapshots it for the escape, pools sub-views and changes
 * state. Each test builds its own host and starts the stage, then taps entities, launches rows
 * through Run or calls the manager directly. Start and Settle come back only when no run is in
 * progress and the stage is in user operation, so asserts after them read a finished stage.
 * Services are reached through the static GameServiceCenter, which is why the save test disposes
 * its first host before it builds the second.
 */
using ExplorationStage;
using SubView;
using Tovalith;

namespace MindStage.Tests.Stage;

public sealed class StageManagerTests
{
    /// <summary>
    /// The key names the command to run, such as space or flag, and the cells are its arguments in
    /// order.
    /// </summary>
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    /// <summary>
    /// Launches the rows as one run, in the order given, and steps until it has ended. A run that
    /// never gives the stage back to user operation ends in the TimeoutException of Settle after 30
    /// seconds.
    /// </summary>
    private static void Run(StageHost stage, params TextDataMultipleColumns[] rows)
    {
        stage.Manager.LaunchTasksProcessor(rows);
        stage.Settle();
    }

    /// <summary>
    /// The tap on 沙發 puts an item into slot 0, and OnPropertyClick(0) then selects it. That item
    /// lists 門 twice as target: using it on 門 consumes one entry and leaves one, while 沙發 is no
    /// target and leaves both.
    /// </summary>
    [Theory]
    [InlineData("門", true)]
    [InlineData("沙發", false)]
    public void A_tap_while_an_item_is_selected_uses_it_on_the_entity_and_starts_no_run(string entity, bool fits)
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        stage.Tap("沙發");
        stage.Settle();
        stage.Bag.View.OnPropertyClick(0);

        stage.Tap(entity);

        // Checked right after the tap, without Settle, because Settle would wait a wrongly started
        // run out and hide it.
        Assert.False(stage.Processor.IsRunning);
        // The selection is dropped in both cases, also when the item does not fit.
        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.DoesNotContain(stage.Journal, j => j.StartsWith("chat:"));
        Assert.Equal(fits ? ["門"] : ["門", "門"], manager.PropertyDataModule.Props[0].Targets);
    }

    /// <summary>
    /// The inserted row has weight 2. At the starting progress 0 it is still out of reach and the
    /// first tap gives 門鎖住了; at progress 3 it is the greatest weight not above 3, so the second tap
    /// gives 門開了.
    /// </summary>
    [Fact]
    public void A_tap_runs_the_rows_of_the_greatest_weight_not_above_the_progress()
    {
        var small = new SmallStage();
        small.Behaviour.Insert(1, ["", "2", "chat//門開了"]);
        using var stage = small.Host();
        var manager = stage.Start();

        stage.Tap("門");
        stage.Settle();
        manager.BasicDataModule.SetProgress(3);
        stage.Tap("門");
        stage.Settle();

        Assert.Equal(["chat:門鎖住了", "chat:門開了"], stage.Journal.Where(j => j.StartsWith("chat:")));
        // The entity stays recorded as the one interacted with after its run has ended.
        Assert.Equal("門", manager.StageEntityOnInteracting?.Index);
    }

    /// <summary>
    /// The first host changes one piece of each kind of state and saves; the second starts from
    /// that save and must show all of it.
    /// </summary>
    [Fact]
    public void Continuing_a_saved_stage_restores_every_state_before_the_first_room_is_shown()
    {
        var small = new SmallStage();
        var savedCopy = Path.Combine(Path.GetTempPath(), "mindstage-save-" + Guid.NewGuid().ToString("N") + ".json");
        using (var first = small.Host())
        {
            var manager = first.Start();
            first.Tap("沙發");
            first.Settle();
            // The rows run while 客廳 is the current room, so the type of 窗, which stands in 走廊, is
            // changed from another room. The space row then moves the stage to 走廊, the room the
            // save must reopen.
            Run(first, Row("entity", "門", "state=0"), Row("entity", "窗", "type=4"), Row("flag", "+b+a"), Row("prog", "2"),
                Row("dialo", "開場"), Row("space", "走廊#L"), Row("sys", "save"));
            // These values are set after the save row has run, so only the SaveStageData call
            // below brings them into the file.
            manager.SubViewDataModule.GetSubViewData("時鐘").Parameter = "3";
            manager.SubViewDataModule.GetSubViewData("時鐘").Solved = true;
            manager.SaveStageData();
            // The copy lies outside the data folder of the first host, so reading it does not
            // depend on what disposing that host does to the folder.
            File.Copy(manager.SaveFilePath, savedCopy);
        }

        using var second = small.Host();
        var continued = second.Start(ExplorationSaveFile.Read(savedCopy));
        File.Delete(savedCopy);

        Assert.Equal("走廊", second.Room.SpaceID);
        Assert.Equal(4, second.Entity("窗").EntityType);
        Assert.Equal(0, continued.SpaceDataModule.GetStageEntityData("門").State);
        Assert.Equal(2, continued.BasicDataModule.Progress);
        // The row added b before a, yet they read back as a, b: the order of the row is not kept.
        Assert.Equal(["a", "b"], continued.BasicDataModule.Flags);
        Assert.True(continued.BasicDataModule.IsDialogueReaded("開場"));
        Assert.Equal(["鑰匙"], continued.PropertyDataModule.GetProps());
        Assert.Equal("鑰匙", second.Bag.View.HoldingProperties[0]);
        Assert.Equal("3", continued.SubViewDataModule.GetSubViewData("時鐘").Parameter);
        Assert.True(continued.SubViewDataModule.GetSubViewData("時鐘").Solved);
        // Start hands the bundle over through the data storage; outside the escape the stage must
        // not leave it there.
        Assert.False(GameServiceCenter.GetService<IDataStorage>()!.HasData(ExplorationStageManager.BundleKey));

        // Entity looks only in the current room, so 門 can be checked on a built entity only after
        // walking back through 窗 to 客廳.
        second.Tap("窗");
        second.Settle();
        Assert.Equal("客廳", second.Room.SpaceID);
        Assert.Equal(0, second.Entity("門").EntityState);
    }

    /// <summary>
    /// Progress, flags and an entity state are changed after the snapshot is stored. It must still
    /// hold 0, no flags and state 1 for 門; a snapshot sharing objects with the live modules would
    /// show 5, 後來 and -1.
    /// </summary>
    [Fact]
    public void The_escape_snapshot_is_a_copy_that_later_changes_do_not_reach()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        manager.StoreEscapeTempData();
        manager.BasicDataModule.SetProgress(5);
        manager.BasicDataModule.Flags.Add("後來");
        manager.SpaceDataModule.GetStageEntityData("門").SetState(-1);

        var snapshot = GameServiceCenter.GetService<IDataStorage>()!.GetData<ExplorationDataBundle>(ExplorationStageManager.BundleKey, false);
        Assert.Equal(0, snapshot.BasicDataModule.Progress);
        Assert.Empty(snapshot.BasicDataModule.Flags);
        Assert.Equal(1, snapshot.SpaceDataModule.GetCurrentSpaceData().GetEntityData("門").State);
        Assert.NotNull(snapshot.Configs);
        Assert.NotEmpty(snapshot.DialogueStories);
    }

    /// <summary>
    /// The counterpart of the continued save, where the key is gone after the start: with the
    /// escape flag set, the storage must still hold a bundle once the first room is up.
    /// </summary>
    [Fact]
    public void A_stage_started_during_its_escape_keeps_a_new_snapshot_in_the_data_storage()
    {
        var small = new SmallStage();
        using var stage = small.Host();
        var bundle = small.Build().BuildBundle();
        bundle.BasicDataModule.SetEscapeFlag(true);

        stage.Start(bundle);

        Assert.True(GameServiceCenter.GetService<IDataStorage>()!.HasData(ExplorationStageManager.BundleKey));
    }

    /// <summary>
    /// The limit is checked on both sides: seven pooled views survive a room change, and eight are
    /// all destroyed.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    public void A_room_change_empties_the_sub_view_pool_only_when_it_holds_eight_views_or_more(int pooled, int left)
    {
        var small = new SmallStage();
        var config = small.Build();
        var views = Enumerable.Range(1, pooled).Select(i => Data.TableJson.Row($"v{i}", "0", $"SubViews/Test/V{i}")).ToArray();
        // Only the sub-view parameter table is swapped, for one that lists exactly the generated
        // views; the other tables are taken over from the small stage.
        var tables = new StageTables
        {
            Configuration = [.. config.Configuration.Where(t => t.Name != "子畫面參數"), new("子畫面參數", Data.TableJson.Of(views))],
            StageEntityConfig = config.StageEntityConfig,
            SubViewConfig = config.SubViewConfig,
            PropConfig = config.PropConfig,
            LocalizationConfigs = config.LocalizationConfigs,
            NuvraStoryConfigs = config.NuvraStoryConfigs,
        };
        using var stage = new StageHost(tables);
        // The view templates must be registered before GetSubView below asks for them by their
        // table paths.
        for (var i = 1; i <= pooled; i++)
            TestSubView.Register(stage, $"SubViews/Test/V{i}", $"v{i}");
        var manager = stage.Start();
        // Asking for a view creates it in the pool without opening it, so the pool now holds
        // exactly the number under test.
        var opened = Enumerable.Range(1, pooled).Select(i => manager.Utils.GetSubView($"v{i}")).ToArray();

        Run(stage, Row("space", "走廊"));
        stage.Host.Step();

        Assert.Equal(left, opened.Count(v => !v.IsDestroyed));
        // After the pool was emptied v1 must be a new instance; with seven views it must be the
        // one handed out before.
        Assert.Equal(left == 0, !ReferenceEquals(opened[0], manager.Utils.GetSubView("v1")));
    }

    /// <summary>
    /// TestSubView journals in OnEnabled, so an empty journal shows that GetSubView returned the
    /// view before it was ever enabled. It waits inactive under the root of the sub-views, and a
    /// second request gives the same instance.
    /// </summary>
    [Fact]
    public void A_pooled_view_keeps_its_instance_between_openings_and_is_linked_before_it_is_enabled()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        var view = (TestSubView)manager.Utils.GetSubView("時鐘");
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Empty(view.Journal);
        Assert.Same(view, manager.Utils.GetSubView("時鐘"));
        Assert.Same(manager.RootOfSubViews, view.SceneObject.Parent);
    }

    /// <summary>
    /// The switch takes several frames, so the test steps until the menu scene is active, for at
    /// most 5 seconds.
    /// </summary>
    [Fact]
    public void Returning_to_the_main_menu_covers_the_screen_and_switches_scene()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        manager.TransferState(ExplorationState.SwitchMainMenuScene);

        Assert.True(stage.Host.StepUntil(() => stage.Host.Scenes.ActiveScene.Name == ExplorationStageManager.MainMenuSceneName, 5f));
    }

    [Fact]
    public void The_stage_menu_and_the_eye_close_the_scene_to_taps_and_resuming_reopens_it()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        manager.TransferState(ExplorationState.StageMenu);
        Assert.True(stage.StageMenuOpen);
        Assert.False(stage.SceneSensor);
        Assert.True(stage.Blur);
        stage.View.ResumeStageOperation();
        // The blur needs BlurDuration to fade out, so the test waits slightly longer before it
        // reads the end state.
        stage.Host.Advance(ExplorationStageCam.BlurDuration + 0.05f);
        Assert.True(stage.SceneSensor);
        Assert.False(stage.Blur);

        manager.TransferState(ExplorationState.ObservationEye);
        Assert.False(stage.SceneSensor);
    }

    /// <summary>
    /// Comparing the whole bundle as JSON catches a change in any serialised part of the stage
    /// data.
    /// </summary>
    [Fact]
    public void Sub_views_report_a_milestone_without_changing_the_stage()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var before = manager.CurrentBundle.ToJson();

        SubViewExploration.RecordStageProgress("時鐘");

        Assert.Equal(before, manager.CurrentBundle.ToJson());
    }
}
