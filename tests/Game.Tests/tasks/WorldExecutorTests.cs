/*
 * Exercises the task rows that change the world: moving between rooms, altering entities,
 * collecting items and opening close-up views. Rows are launched directly or by tapping an entity,
 * and the results are read from the shown room, the loaded scenes, the bag and the manager's data.
 * Several tests stop in the middle of a transition, using the screen cover as the marker, to check
 * what is allowed while it is up. A view task stays open until the view is left, after which the
 * rows belonging to its action code run before the pending ones.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;

namespace MindStage.Tests.Tasks;

public sealed class WorldExecutorTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    private static void Run(StageHost stage, params TextDataMultipleColumns[] rows)
    {
        stage.Manager.LaunchTasksProcessor(rows);
        stage.Settle();
    }

    /// <summary>
    /// The part after the hash becomes the enter direction, but only when there is exactly one
    /// hash. "走廊#a#b" still leads to the room, with an empty direction.
    /// </summary>
    [Theory]
    [InlineData("走廊", "")]
    [InlineData("走廊#L", "L")]
    [InlineData("走廊#R", "R")]
    [InlineData("走廊#a#b", "")]
    public void A_room_change_unloads_the_room_shown_and_loads_the_new_one_with_its_enter_direction(string cell, string direction)
    {
        using var stage = new SmallStage().Host();
        stage.Start();

        Run(stage, Row("space", cell));

        Assert.Equal("走廊", stage.Room.SpaceID);
        Assert.Equal(direction, stage.Room.MdScroller.EnteredFrom);
        Assert.Null(stage.Host.Scenes.GetLoadedScene("Test.Room.Living"));
        Assert.NotNull(stage.Host.Scenes.GetLoadedScene("Test.Room.Hall"));
        // The room's scene is loaded beside the stage scene, which has to remain the active one.
        Assert.Equal(ExplorationStageManager.StageSceneName, stage.Host.Scenes.ActiveScene.Name);
        Assert.Equal("走廊", stage.Manager.SpaceDataModule.CurrentSpaceID);
    }

    [Fact]
    public void A_room_change_hands_back_only_once_the_new_room_is_shown_and_the_screen_uncovered()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        manager.LaunchTasksProcessor([Row("space", "走廊"), Row("prog", "1")]);
        // The transition is caught while the screen is covered: input is off and the prog row has
        // not run, so the room change has not handed back.
        Assert.True(stage.Host.StepUntil(() => stage.TransitionCovered));
        Assert.False(stage.GlobleSensor);
        Assert.Equal(0, manager.BasicDataModule.Progress);

        Assert.True(stage.Host.StepUntil(() => manager.BasicDataModule.Progress == 1));
        Assert.False(stage.TransitionCovered);
        Assert.Equal("走廊", stage.Room.SpaceID);
    }

    [Fact]
    public void A_room_change_after_a_tap_zooms_toward_the_tapped_entity()
    {
        using var stage = new SmallStage().Host();
        stage.Start();
        // Taken before the change, because the zoom is applied to the level of the room being left
        // and stage.Room later shows another.
        var level = stage.Room.Level!.Transform;

        stage.Tap("門");
        stage.Settle();
        stage.Manager.LaunchTasksProcessor([Row("space", "走廊")]);
        stage.Host.StepUntil(() => stage.TransitionCovered);

        // Scaling alone would leave the position untouched; the shift in X shows that the zoom is
        // aimed at the tapped 門.
        Assert.True(level.LocalScale.X > 1f);
        Assert.NotEqual(0f, level.LocalPosition.X);
    }

    [Fact]
    public void A_room_change_to_a_film_sub_command_plays_the_film_behind_the_cover_before_the_room_appears()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var films = new List<string>();
        // Films are replaced by a recorder, so a playback leaves an entry in the list that the
        // test can step towards.
        RecordingFilms.Replace(films, 2f);

        manager.LaunchTasksProcessor([Row("space", "走廊#intro.mp4"), Row("prog", "1")]);
        Assert.True(stage.Host.StepUntil(() => films.Count > 0, 5f));
        Assert.Equal(["film:intro.mp4"], films);
        Assert.True(stage.TransitionCovered);
        // The new room is already loaded behind the cover while the film plays, but the task has
        // not handed back.
        Assert.NotNull(stage.Host.Scenes.GetLoadedScene("Test.Room.Hall"));
        Assert.Equal(0, manager.BasicDataModule.Progress);
        stage.Settle();

        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.Equal("走廊", stage.Room.SpaceID);
        // The film name is still passed on as the enter direction, like any other text after the
        // hash.
        Assert.Equal("intro.mp4", stage.Room.MdScroller.EnteredFrom);
    }

    [Fact]
    public void Entity_commands_change_every_named_record_and_a_room_not_shown_shows_them_when_entered()
    {
        using var stage = new SmallStage().Host();
        stage.Start();

        // A plus names several entities in one row. 窗 belongs to a room that is not shown, so its
        // command can only change the record, and -1 shows that negative states are accepted.
        Run(stage, Row("entity", "門+沙發", "state=3"), Row("entity", "窗", "type=2"), Row("entity", "時鐘", "state=-1"));

        Assert.Equal(3, stage.Entity("門").EntityState);
        Assert.Equal(3, stage.Entity("沙發").EntityState);
        Assert.Equal(-1, stage.Entity("時鐘").EntityState);
        Assert.Equal(2, stage.Manager.SpaceDataModule.GetStageEntityData("窗").Type);

        Run(stage, Row("space", "走廊"));
        // The entity is built from the changed record when its room is entered.
        Assert.Equal(2, stage.Entity("窗").EntityType);
    }

    [Fact]
    public void A_room_whose_scene_does_not_exist_ends_the_run_before_the_screen_is_covered_and_the_old_room_stays()
    {
        var small = new SmallStage();
        using var stage = small.Host();
        var withCellar = small.Build();
        // The tables are the usual ones plus one room, 地下室, whose configuration is valid but whose
        // scene does not exist. The failure thus comes from the scene and not from missing room
        // data.
        var tables = new StageTables
        {
            Configuration = [.. withCellar.Configuration, new("空間-地下室", Data.TableJson.Of(Data.TableJson.Row("索引", "地下室"), Data.TableJson.Row("場景", "Test.Room.Cellar")))],
            StageEntityConfig = withCellar.StageEntityConfig,
            SubViewConfig = withCellar.SubViewConfig,
            PropConfig = withCellar.PropConfig,
            LocalizationConfigs = withCellar.LocalizationConfigs,
            NuvraStoryConfigs = withCellar.NuvraStoryConfigs,
        };
        var manager = stage.Start(tables.BuildBundle());

        manager.LaunchTasksProcessor([Row("space", "地下室"), Row("prog", "1")]);
        // Checked before any frame is stepped: the run has to fail inside the launch, before a
        // transition could begin.
        Assert.False(stage.Processor.IsRunning);
        stage.Settle();

        Assert.Equal("客廳", stage.Room.SpaceID);
        Assert.Equal("客廳", manager.SpaceDataModule.CurrentSpaceID);
        Assert.Equal(0, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_task_failing_while_the_screen_is_covered_uncovers_it_and_gives_the_stage_back()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("view", "時鐘"), Row("prog", "1")]);
        var view = (TestSubView)stage.WaitForSubView();

        // Code 9 makes the run fail while the view is closing under the cover. The stage must then
        // finish the clean-up itself: uncover the screen, hide the view, clear its action code and
        // show the room again.
        view.Finish(9);
        stage.Settle();

        Assert.False(stage.TransitionCovered);
        Assert.True(stage.GlobleSensor);
        Assert.True(stage.SceneSensor);
        Assert.Null(stage.SubViewExecutor.Target);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(stage.Room.Level!.ActiveSelf);
        Assert.Equal(0, view.ActionCode);
        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Equal(ExplorationState.UserOperation, manager.StageState);
    }

    /// <summary>
    /// The first command has no equals sign and the second has no number after it; both fail the
    /// row, so the prog row is dropped.
    /// </summary>
    [Theory]
    [InlineData("state")]
    [InlineData("state=x")]
    public void A_malformed_entity_command_ends_the_run(string command)
    {
        using var stage = new SmallStage().Host();
        stage.Start();

        Run(stage, Row("entity", "門", command), Row("prog", "1"));

        Assert.Equal(0, stage.Manager.BasicDataModule.Progress);
        Assert.Equal(ExplorationState.UserOperation, stage.Manager.StageState);
    }

    [Fact]
    public void An_item_flies_into_the_bag_and_is_held_only_once_its_flight_has_landed()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        stage.Tap("沙發");
        // While the item is in flight, neither the bag's view nor the property data may hold it
        // yet; both are filled on landing.
        Assert.Equal("鑰匙", (stage.ItemFlying ? "鑰匙" : null));
        Assert.Equal("", stage.Bag.View.HoldingProperties[0]);
        Assert.Empty(manager.PropertyDataModule.GetProps());
        stage.Settle();

        Assert.Null((stage.ItemFlying ? "鑰匙" : null));
        Assert.Equal(["鑰匙"], manager.PropertyDataModule.GetProps());
        Assert.Equal("鑰匙", stage.Bag.View.HoldingProperties[0]);
        Assert.Equal("鑰匙", stage.SlotItem(0));
    }

    [Fact]
    public void A_sixth_item_is_refused_by_the_full_bag_and_the_run_ends_instead_of_waiting_for_a_flight()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        stage.Tap("沙發");
        stage.Settle();
        // The sofa's key plus these four items fill the five places.
        foreach (var prop in new[] { "玩具1", "碗1", "碗2", "碗3" })
            Run(stage, Row("prop", prop));

        // No flight starts for a refused item, so waiting for a landing would hang the run. It
        // ends instead and drops the prog row.
        Run(stage, Row("prop", "玩具2"), Row("prog", "1"));

        Assert.Equal(["鑰匙", "玩具1", "碗1", "碗2", "碗3"], manager.PropertyDataModule.GetProps());
        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Equal(ExplorationState.UserOperation, manager.StageState);
    }

    [Fact]
    public void A_view_task_opens_the_close_up_and_waits_with_the_stage_interactive_until_it_is_left()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        stage.Tap("時鐘");
        var view = (TestSubView)stage.WaitForSubView();

        Assert.Equal(["enabled:時鐘:True"], view.Journal);
        Assert.True(stage.BackButtonShown);
        Assert.False(stage.UserOperationUIShown);
        Assert.False(stage.Room.Level!.ActiveSelf);
        Assert.Equal(ExplorationState.TaskProcessing, manager.StageState);
        // Five idle seconds show that the open view has no time limit; only leaving it lets the
        // run go on.
        stage.Host.Advance(5f);
        Assert.True(stage.Processor.IsRunning);

        stage.ClickBack();
        stage.Settle();

        Assert.Null(stage.SubViewExecutor.Target);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(stage.BackButtonShown);
        Assert.True(stage.Room.Level!.ActiveSelf);
        // The zoom made on opening has to be undone, or the room would come back enlarged.
        Assert.Equal(1f, stage.Room.Level!.Transform.LocalScale.X, 3);
        Assert.Equal(["enabled:時鐘:True", "ready-to-quit:0"], view.Journal);
    }

    [Fact]
    public void Leaving_a_view_with_an_action_code_runs_its_puzzle_rows_before_the_pending_rows_once()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("view", "時鐘"), Row("chat", "之後")]);

        var view = (TestSubView)stage.WaitForSubView();
        // Code 2 inserts the view's own puzzle rows, which set progress to 7 and chat 時鐘-2, ahead
        // of the pending chat.
        view.Finish(2);
        stage.Settle();

        Assert.Equal(7, manager.BasicDataModule.Progress);
        Assert.Equal(["chat:時鐘-2", "chat:之後"], stage.Journal.Where(j => j.StartsWith("chat:")));
        Assert.Equal(0, view.ActionCode);

        manager.BasicDataModule.SetProgress(0);
        manager.LaunchTasksProcessor([Row("view", "時鐘")]);
        stage.WaitForSubView();
        // Leaving by the back button sets no code. Progress staying at 0 proves that the earlier
        // code 2 was cleared and its rows are not replayed.
        stage.ClickBack();
        stage.Settle();
        Assert.Equal(0, manager.BasicDataModule.Progress);
        Assert.Equal(2, view.Openings);
    }

    [Fact]
    public void A_view_that_starts_a_run_of_its_own_never_hands_back_into_that_run()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("view", "時鐘"), Row("prog", "9")]);
        var view = (TestSubView)stage.WaitForSubView();
        var started = stage.Host.Runtime.Clock.TimeExact;

        // This replaces the run that opened the view, so its prog 9 must never execute. The delay
        // of 3 seconds exposes a wrong hand-back: closing the view would otherwise start the +1
        // row early.
        manager.LaunchTasksProcessor([Row("delay", "3"), Row("prog", "+1")]);
        view.Caller.QuitSubView();
        stage.Host.StepUntil(() => manager.BasicDataModule.Progress != 0, 10f);

        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.True(stage.Host.Runtime.Clock.TimeExact - started >= 3.0);
        stage.Settle();
        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_back_press_while_the_view_is_closing_closes_it_once()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        manager.LaunchTasksProcessor([Row("view", "時鐘"), Row("prog", "+1")]);
        var view = (TestSubView)stage.WaitForSubView();

        // Finish(0) starts the closing and the second quit arrives while it is under way. The
        // additive "+1" would show a repeated hand-back as 2, and the journal would show a second
        // ready-to-quit entry.
        view.Finish(0);
        view.Caller.QuitSubView();
        stage.Settle();

        Assert.Equal(1, manager.BasicDataModule.Progress);
        Assert.Single(view.Journal, j => j.StartsWith("ready-to-quit"));
    }
}
