/*
 * Checks what happens inside a loaded room: story events, the slide on entering, zooming, and
 * objects that follow their records. The tests start the real stage through PrologueStage and then
 * call the room or its components directly, mostly without a tap. Animations are checked by
 * advancing the host's time past their end, and sometimes also partway through. Record changes
 * made before loading go through StartIn's prepare callback, while the cat's record is changed in
 * the running stage.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using MindStage.Scenes;

namespace MindStage.Tests.Stage.Presentation;

public sealed class RoomBehaviourTests
{
    [Theory]
    [InlineData("hide", false)]
    [InlineData("show", true)]
    public void A_room_event_of_a_story_shows_or_hides_the_room(string argument, bool shown)
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        // The room is first put in the opposite state, so the event itself has to cause the
        // expected one.
        stage.Room.EnableRoom(!shown);

        stage.Room.ExecuteEventCall(new StoryTask("Event", "room", [argument], 0f, []));

        Assert.Equal(shown, stage.Room.Level!.ActiveSelf);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("")]
    public void A_room_event_with_another_argument_fails_naming_it(string argument)
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");

        // The empty case passes no argument at all, and the message then has nothing between its
        // two spaces.
        var error = Assert.Throws<ArgumentException>(() => stage.Room.ExecuteEventCall(new StoryTask("Event", "room", argument == "" ? [] : [argument], 0f, [])));

        Assert.Equal($"The argument {argument} is not defined", error.Message);
    }

    [Theory]
    [InlineData("L", 0.48f)]
    [InlineData("R", -0.48f)]
    [InlineData("", 0f)]
    public void A_room_picture_slides_in_over_its_bleed_from_the_side_it_was_entered(string direction, float start)
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var picture = stage.Room.Level!.FindChild("Picture")!;
        var scroller = picture.GetComponent<SpaceEnterScroller>()!;

        scroller.SlideIn(direction);
        Assert.Equal(start, picture.Transform.LocalPosition.X, 3);
        stage.Host.Advance(0.25f);
        // At 0.25 seconds the picture must be strictly between start and rest, which a jump would
        // fail. With no direction it starts at 0, so there is nothing in between to check.
        if (start != 0f)
            Assert.InRange(MathF.Abs(picture.Transform.LocalPosition.X), 0.001f, MathF.Abs(start) - 0.001f);
        stage.Host.Advance(0.3f);

        Assert.Equal(0f, picture.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_picture_no_wider_than_the_view_does_not_slide()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        // The picture is narrower than the view and has no overhang to slide over, so even
        // direction L must leave it at 0.
        var obj = new SceneObject("narrow", stage.Room.SceneObject);
        obj.AddComponent(new SpriteRenderer { Sprite = StageArt.Find(StageArt.Items, "鑰匙") });
        var scroller = obj.AddComponent(new SpaceEnterScroller { Camera = stage.Manager.Context.Camera });

        scroller.SlideIn("L");

        Assert.Equal(0f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void Zooming_toward_an_entity_doubles_the_room_about_it_and_zooming_out_puts_it_back()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var level = stage.Room.Level!.Transform;
        var door = stage.Entity("玄關-大門").Transform.Position;

        stage.Room.ZoomIn(door);
        stage.Host.Advance(0.55f);
        Assert.Equal(2f, level.LocalScale.X, 3);
        // A point p of the level lands at 2p - door, so the door stays in place: with door.X at 3,
        // 2 * 3 - 3 = 3. The level itself therefore moves to minus the door's position.
        Assert.Equal(-door.X, level.Position.X, 3);
        Assert.Equal(-door.Y, level.Position.Y, 3);
        Assert.Equal(door.X, stage.Entity("玄關-大門").Transform.Position.X, 3);

        stage.Room.ZoomOut();
        stage.Host.Advance(0.35f);
        Assert.Equal(1f, level.LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, level.Position);
    }

    [Fact]
    public void The_table_shows_the_bowls_that_the_put_bowls_parameter_marks()
    {
        using var stage = new PrologueStage();
        // The parameter is set before the scene boots. Its first three fields, 1-0-1, decide the
        // three bowls; the fourth has no bowl here.
        stage.StartIn("餐廳", bundle => bundle.SubViewDataModule.GetSubViewData("整理餐桌").Parameter = "1-0-1-0");
        var bowls = stage.Entity("餐廳-餐桌").SceneObject.FindChild("RoomObjects")!;

        Assert.Equal([true, false, true], bowls.Children.Select(b => b.ActiveSelf).ToArray());
        Assert.True(stage.Drawing.Frame.Drew(bowls.FindChild("bowl1")!));
        Assert.False(stage.Drawing.Frame.Drew(bowls.FindChild("bowl2")!));
    }

    [Fact]
    public void The_cat_is_hidden_and_a_tap_where_it_lay_reaches_what_is_behind_once_its_record_says_minus_one()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var cat = (StageEntityGeneral)stage.Entity("玄關-貓");
        // The screen point is taken while the cat is still shown, so the later tap goes to the
        // same place.
        var at = stage.ScreenOf("玄關-貓");

        stage.Manager.SpaceDataModule.GetStageEntityData("玄關-貓").SetState(-1);
        stage.Host.Step();

        Assert.False(cat.SceneObject.ActiveSelf);
        Assert.False(stage.Drawing.Frame.Drew(cat.SceneObject));
        stage.Host.Tap(at);
        Assert.NotEqual("玄關-貓", stage.Manager.StageEntityOnInteracting?.Index);
    }
}
