/*
 * Runs the prologue's stage through StageHost: a test builds a host over its own data folder,
 * starts it with a data bundle, taps entities by id, and lets the stage settle before it reads the
 * room, the journal and the saved state. Hosts made in one test share that folder, which is how a
 * second run finds the first one's save. Other tests start the stage through the command-line
 * harness or by booting the scene from a content folder, one of them unreadable. Log sinks are
 * removed in a finally block, since the log is static.
 */
using System.Text.Json;
using ExplorationStage;
using MindStage.Tests.Stage;
using SubView;
using Tovalith;
using Tovalith.Platform.Audio;

namespace MindStage.Scenarios;

/// <summary>
/// The prologue's real tables, scripts and stories played headless on the real stage scene: taps are
/// pointer taps at the rooms' entities; the dialogue stage journals its commands; the break door and the
/// clock are small test templates that report as the puzzles do.
/// </summary>
public sealed class PrologueScenarioTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-scenario-" + Guid.NewGuid().ToString("N"));
    private readonly StageTables tables = StageTables.Read(ContentPaths.Stage0);

    /// <summary>
    /// Sub-views opened under these two ids get the test templates, so a test ends a puzzle with
    /// Finish instead of playing it. Hosts made in one test share tables and dataFolder.
    /// </summary>
    private StageHost NewHost()
    {
        var host = new StageHost(tables, dataFolder, BakedSounds.LoadBundle(BakedSounds.ExplorationClipIds));
        TestSubView.Register(host, "SubViews/Prologue/Clock", "時鐘");
        TestSubView.Register(host, "SubViews/Prologue/BreakDoor", "踢門");
        return host;
    }

    /// <summary>A bundle as the script test harness prepares one, with the player already in the entrance hall.</summary>
    private ExplorationDataBundle HarnessBundleInEntranceHall()
    {
        // Takes a fresh bundle and changes its space and progress before the stage starts, so the
        // white space and its door are skipped. Progress 1 is also what a new game has once that
        // door is broken.
        var bundle = tables.BuildBundle();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace("玄關");
        bundle.BasicDataModule.SetProgress(1);
        return bundle;
    }

    /// <summary>
    /// Turns a story file's process list into the lines the journal should hold: tag, colon,
    /// target, with the target left empty when the step has none. Steps whose tag starts with Au_
    /// are dropped and the file's order is kept. A step with tag T_X and target Y gives "T_X:Y".
    /// </summary>
    private static string[] StoryCommands(string storyID)
    {
        var path = Path.Combine(ContentPaths.Stage0, StageFolder.DialogueFolder, storyID + ".json");
        using var story = JsonDocument.Parse(File.ReadAllText(path));
        return [.. story.RootElement.GetProperty("process").EnumerateArray()
            .Where(t => !t.GetProperty("tag").GetString()!.StartsWith("Au_", StringComparison.Ordinal))
            .Select(t => $"{t.GetProperty("tag").GetString()}:{(t.TryGetProperty("target", out var target) ? target.GetString() : "")}")];
    }

    private static StageEntityGeneral Entity(StageHost stage, string id) => stage.Entity(id);

    [Fact]
    public void A_play_through_the_entrance_hall_is_saved_and_a_second_run_continues_with_every_state_restored()
    {
        // The first host is disposed at the end of this block, so the second run's progress comes
        // from the save file and not from a stage still in memory.
        using (var stage = NewHost())
        {
            var manager = stage.Start(HarnessBundleInEntranceHall());
            Assert.Equal("玄關", stage.Room.SpaceID);
            Assert.All(stage.Room.Entities, e => Assert.Equal(1, manager.Utils.GetStageEntityData(e.Index).State));

            // The stairs: the cat blocks them until the dinner table is set (progress 2).
            stage.Tap("玄關-樓梯");
            stage.Settle();
            Assert.Equal(["chat:樓梯-貓擋路"], stage.Journal);
            Assert.Equal("玄關", stage.Room.SpaceID);
            stage.Journal.Clear();

            // The cat: the first tap plays the dialogue to its end, the second only chats.
            stage.Tap("玄關-貓");
            stage.Settle();
            // Journal lines without an underscore, such as the chat lines, are left out, because
            // StoryCommands yields the story's own steps.
            Assert.Equal(StoryCommands("玄關-貓"), stage.Journal.Where(j => j.Contains('_')));
            Assert.Contains("見過貓", manager.BasicDataModule.Flags);
            Assert.True(manager.BasicDataModule.IsDialogueReaded("玄關-貓"));
            stage.Journal.Clear();
            stage.Tap("玄關-貓");
            stage.Settle();
            Assert.Equal(["chat:貓-睡覺"], stage.Journal);

            // Into the living room, sliding in from the right behind the transition screen.
            var covered = false;
            stage.Tap("玄關-客廳");
            // The condition latches: once a step finds the screen covered while the stage is still
            // unsettled, covered stays true. It is asserted after the settle, so a wait that ends
            // without seeing the cover still fails the test.
            stage.Host.StepUntil(() => covered = covered || stage.TransitionCovered && !stage.IsSettled);
            stage.Settle();
            Assert.True(covered);
            Assert.Equal("客廳", stage.Room.SpaceID);
            Assert.Equal("R", stage.Room.MdScroller.EnteredFrom);
            Assert.Null(stage.Host.Scenes.GetLoadedScene("Prologue.Room.Entrance"));

            // The sofa gives the first toy: it flies into the bag and the sofa changes its look.
            stage.Tap("客廳-沙發");
            Assert.True(stage.Host.StepUntil(() => stage.ItemFlying, 5f));
            // The slot is still empty in flight; the bag view shows the toy's id by the time the
            // stage has settled.
            Assert.Equal("", stage.Bag.View.HoldingProperties[0]);
            stage.Settle();
            Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
            Assert.Equal(["玩具1"], manager.PropertyDataModule.GetProps());
            Assert.Equal(1, Entity(stage, "客廳-沙發").EntityType);
            Assert.Contains("chat:沙發-找到", stage.Journal);

            // Back to the hall, where the clock opens its close-up; solving it changes the clock and saves.
            stage.Tap("客廳-玄關");
            stage.Settle();
            Assert.Equal("玄關", stage.Room.SpaceID);
            Assert.Equal("L", stage.Room.MdScroller.EnteredFrom);
            stage.Tap("玄關-時鐘");
            var clock = (TestSubView)stage.WaitForSubView();
            Assert.Equal("時鐘", clock.SubViewData.Index);
            Assert.False(stage.Room.Level!.ActiveSelf);
            // Both values are set before Finish, because finishing leads to the save that the
            // second run reads them from.
            clock.SubViewData.Parameter = "3";
            clock.SubViewData.Solved = true;
            clock.Finish(1);
            stage.Settle();
            Assert.True(stage.Room.Level!.ActiveSelf);
            Assert.Equal(1, Entity(stage, "玄關-時鐘").EntityType);
            Assert.Contains("chat:時鐘-成功", stage.Journal);
            Assert.True(File.Exists(manager.SaveFilePath));

            var analytics = File.ReadAllText(Path.Combine(dataFolder, Tovalith.Platform.Analytics.AnalyticsJournal.FileName));
            Assert.Contains("探索序章-客廳", analytics);
            Assert.Contains("取得道具_探索序章_玩具1", analytics);
        }

        using var second = NewHost();
        var saved = ExplorationSaveFile.Read(Path.Combine(dataFolder, "Exploration.Prologue.json"));
        var continued = second.Start(saved);

        Assert.Equal("玄關", second.Room.SpaceID);
        Assert.Equal(1, Entity(second, "玄關-時鐘").EntityType);
        Assert.Equal(1, continued.BasicDataModule.Progress);
        // Sorted by code unit, so the result does not hang on the order in which the flags were
        // set: the cat's came first in play, yet 拿 (U+62FF) sorts before 見 (U+898B).
        Assert.Equal(["拿過玩具1", "見過貓"], continued.BasicDataModule.Flags.Order(StringComparer.Ordinal));
        Assert.True(continued.BasicDataModule.IsDialogueReaded("玄關-貓"));
        Assert.Equal(["玩具1"], continued.PropertyDataModule.GetProps());
        Assert.Equal("玩具1", second.Bag.View.HoldingProperties[0]);
        Assert.Equal(1, continued.SpaceDataModule.GetStageEntityData("客廳-沙發").Type);
        Assert.Equal("3", continued.SubViewDataModule.GetSubViewData("時鐘").Parameter);
        Assert.True(continued.SubViewDataModule.GetSubViewData("時鐘").Solved);

        second.Tap("玄關-貓");
        second.Settle();
        // The dialogue was marked as read in the first run, so the first tap after loading gives
        // the chat line at once.
        Assert.Equal(["chat:貓-睡覺"], second.Journal.Where(j => j.StartsWith("chat:")));
        second.Tap("玄關-客廳");
        second.Settle();
        Assert.Equal(1, Entity(second, "客廳-沙發").EntityType);
    }

    [Fact]
    public void A_new_game_breaks_out_of_the_white_space_into_the_entrance_hall_with_its_music_dialogue_and_save()
    {
        using var stage = NewHost();
        var manager = stage.Start(tables.BuildBundle());
        Assert.Equal("白色空間", stage.Room.SpaceID);
        Assert.Contains("chat:白色空間-提示", stage.Journal);
        stage.Journal.Clear();

        stage.Tap("白色空間-門");
        var door = (TestSubView)stage.WaitForSubView();
        Assert.Equal("踢門", door.Index);
        door.Finish(1);
        // One settle covers the move to the hall, its first dialogue and the save, so it is given
        // 60 rather than the default.
        stage.Settle(60f);

        Assert.Equal("玄關", stage.Room.SpaceID);
        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.Equal("開始", manager.BasicDataModule.AudioOnBgmTrack);
        Assert.True(manager.BasicDataModule.IsDialogueReaded("玄關-初到"));
        Assert.Contains("chat:玄關-提示", stage.Journal);
        // Read back from disk, so the asserts check what was written and not the manager's own
        // state.
        var saved = ExplorationSaveFile.Read(manager.SaveFilePath);
        Assert.Equal("玄關", saved.SpaceDataModule.CurrentSpaceID);
        Assert.Equal("開始", saved.BasicDataModule.AudioOnBgmTrack);
        Assert.True(stage.SceneSensor);
        Assert.True(stage.StageUIShown);
    }

    [Fact]
    public void Every_room_of_the_prologue_loads_its_scene_and_shows_its_records_without_an_error()
    {
        using var stage = NewHost();
        var manager = stage.Start(HarnessBundleInEntranceHall());
        var log = new Tovalith.Platform.Diagnostics.CapturingLogSink();
        Tovalith.Platform.Diagnostics.Log.AddSink(log);
        try
        {
            foreach (var space in manager.SpaceDataModule.StageSpaceDataGroup.Select(s => s.SpaceID).ToArray())
            {
                // A space task moves the stage directly, so no door has to be tapped and the
                // progress can stay at 1.
                manager.LaunchTasksProcessor([new TextDataMultipleColumns("space", [space])]);
                stage.Settle();
                Assert.Equal(space, stage.Room.SpaceID);
                // Both sides are sorted, so the order is free, but a missing, extra or doubled
                // entity fails.
                Assert.Equal(manager.SpaceDataModule.GetStageSpaceData(space).EntityData.Select(e => e.Index).Order(), stage.Room.Entities.Select(e => e.Index).Order());
            }
        }
        finally
        {
            Tovalith.Platform.Diagnostics.Log.RemoveSink(log);
        }
        Assert.DoesNotContain(log.Lines, l => l.Level == Tovalith.Platform.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void The_stairs_lead_upstairs_once_the_progress_has_reached_their_next_weight()
    {
        using var stage = NewHost();
        var bundle = HarnessBundleInEntranceHall();
        // Replaces the harness's 1; at progress 1 the same tap gives the cat's chat line and the
        // player stays in the hall.
        bundle.BasicDataModule.SetProgress(2);
        stage.Start(bundle);

        stage.Tap("玄關-樓梯");
        stage.Settle();

        Assert.Equal("走廊2", stage.Room.SpaceID);
        Assert.Equal("L", stage.Room.MdScroller.EnteredFrom);
    }

    [Fact]
    public void The_command_line_harness_plays_the_prologue_folder_and_the_first_door_opens_the_break_door_puzzle()
    {
        using var host = new Tovalith.Platform.Hosting.HeadlessHost(dataFolder);
        Tovalith.Platform.Input.InputDispatcher.Install(host.Runtime, new Tovalith.Platform.Input.ScriptedPointerSource());
        ExplorationStage.ScriptTestHarness.Boot(host.Runtime, ContentPaths.Stage0, playOnStart: true);
        // GetService throws when the service is absent, so it is asked only once the stage scene
        // is active; before that the result is null and the wait goes on.
        ExplorationStageManager? Manager() =>
            host.Scenes.ActiveScene.Name == ExplorationStageManager.StageSceneName
                ? GameServiceCenter.GetService<IExplorationStageManager>() as ExplorationStageManager
                : null;
        // A null manager does not match the pattern, so the second half is evaluated with a
        // manager present. The wait for idle tasks and user operation matters because the door is
        // used right after it.
        Assert.True(host.StepUntil(() => Manager() is { TaskProcessor.IsRunning: false, StageState: ExplorationState.UserOperation }
            && Manager()!.SpaceDataModule.CurrentSpace is not null, 20f));
        var manager = Manager()!;
        Assert.Equal("白色空間", manager.SpaceDataModule.CurrentSpaceID);

        manager.StageEntityEventHandler(((StageSpace)manager.SpaceDataModule.CurrentSpace!).Entities.Single(e => e.Index == "白色空間-門"));
        // This host was not made by NewHost, so the real BreakDoor opens here and not the test
        // template.
        Assert.True(host.StepUntil(() => manager.SceneObject.GetComponentInChildren<SubView.BreakDoor>() is { IsActiveAndEnabled: true }, 10f));
    }

    [Fact]
    public void The_stage_scene_without_a_hand_over_reads_its_tables_from_the_content_folder_and_starts_a_new_game()
    {
        using var stage = NewHost();
        MindStage.Scenes.ExplorationStagePresentation.RegisterFromFolder(stage.Host.Runtime, ContentPaths.Stage0);

        // No bundle is passed to Start; the scene boots with the folder registered above, and
        // progress 0 with an empty bag shows a new game.
        stage.Host.Boot(ExplorationStageManager.StageSceneName);
        Assert.True(stage.Host.StepUntil(() => stage.Manager.SpaceDataModule.CurrentSpace is not null, 10f));
        var manager = stage.Manager;

        Assert.Equal("白色空間", stage.Room.SpaceID);
        Assert.Equal("探索序章", manager.BasicDataModule.StageID);
        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Empty(manager.PropertyDataModule.GetProps());
    }

    [Fact]
    public void A_stage_folder_that_cannot_be_read_leaves_an_empty_stage_scene_and_says_why()
    {
        using var stage = NewHost();
        // Nothing creates this folder, and its path is looked for in the log line below.
        var missing = Path.Combine(dataFolder, "no-such-stage");
        MindStage.Scenes.ExplorationStagePresentation.RegisterFromFolder(stage.Host.Runtime, missing);
        var log = new Tovalith.Platform.Diagnostics.CapturingLogSink();
        Tovalith.Platform.Diagnostics.Log.AddSink(log);
        try
        {
            stage.Host.Boot(ExplorationStageManager.StageSceneName);
        }
        finally
        {
            Tovalith.Platform.Diagnostics.Log.RemoveSink(log);
        }

        Assert.Empty(stage.Host.Scenes.ActiveScene.Roots);
        Assert.Contains(log.Lines, l => l.Message.Contains(missing) && l.Message.Contains("cannot start"));
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }
}
