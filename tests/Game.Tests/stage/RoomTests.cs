/*
 * Plays stories, room changes and taps on a hosted SmallStage and checks which room is current and
 * what state it is in. The tests start the stage, launch rows or tap an entity, let the run
 * settle, then read the room, the journal or the manager's data.
 */
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Stage;

public sealed class RoomTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    [Fact]
    public void A_story_hides_and_shows_the_room_it_plays_over()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        // This story hides the room and then shows a text, so the journal line proves that it went
        // on after the event.
        manager.LaunchTasksProcessor([Row("dialo", "藏房間")]);
        stage.Settle();
        Assert.False(stage.Room.Level!.ActiveSelf);
        Assert.Contains("Panel_Text:tutu", stage.Journal);
    }

    [Fact]
    public void A_story_event_the_room_does_not_know_stops_the_story_and_the_run_goes_on()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();

        // The "spin" event comes before the story's text, so no text is journaled, yet the prog
        // row behind it still moves progress from 0 to 1.
        manager.LaunchTasksProcessor([Row("dialo", "轉房間"), Row("prog", "1")]);
        stage.Settle();

        Assert.True(stage.Room.Level!.ActiveSelf);
        Assert.DoesNotContain("Panel_Text:tutu", stage.Journal);
        Assert.Equal(1, manager.BasicDataModule.Progress);
    }

    [Fact]
    public void The_room_shown_answers_the_story_as_its_room_and_a_new_room_takes_over_after_a_change()
    {
        using var stage = new SmallStage().Host();
        var manager = stage.Start();
        var first = stage.Room;

        // The room changes first, so the hide event has to reach the new room; if the destroyed
        // one still answered, the corridor would stay active.
        manager.LaunchTasksProcessor([Row("space", "走廊"), Row("dialo", "藏房間")]);
        stage.Settle();

        Assert.True(first.IsDestroyed || first.SceneObject.IsDestroyed);
        Assert.False(stage.Room.Level!.ActiveSelf);
        Assert.Equal("走廊", stage.Room.SpaceID);
    }

    [Fact]
    public void An_opened_view_scales_in_from_a_little_larger_than_its_own_scale()
    {
        using var stage = new SmallStage().Host();
        stage.Start();
        stage.Tap("時鐘");

        stage.Host.StepUntil(() => stage.SubViewExecutor.Target is not null);
        var view = stage.SubViewExecutor.Target!;
        Assert.InRange(view.Transform.LocalScale.X, 1.01f, 1.2f);
        stage.Host.Advance(0.6f);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void After_a_game_over_reloads_the_stage_its_room_takes_taps_for_the_new_stage()
    {
        using var stage = new SmallStage().Host();
        var before = stage.Start();

        before.ReloadSceneWithGameOver();
        Assert.True(stage.Host.StepUntil(() => !ReferenceEquals(stage.Manager, before) && stage.IsSettled, 30f));
        var after = stage.Manager;
        stage.Tap("沙發");
        stage.Settle();

        Assert.True(before.IsDestroyed);
        // The sofa's row gives this item, so finding it in the new manager's data shows where the
        // tap went.
        Assert.Equal(["鑰匙"], after.PropertyDataModule.GetProps());
        Assert.Same(after.SpaceDataModule.CurrentSpace, stage.Room);
    }
}
