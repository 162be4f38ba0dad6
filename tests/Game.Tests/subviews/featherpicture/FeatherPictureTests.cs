/*
 * Drives the feather picture in a close-up stage with simulated pointer and clock, and checks its
 * puzzle rules, its physics and its reopening. The parameter carries the state: "0" waits for the
 * feather, "1" has the four loose or being placed, "2" shows the shot arrow, and "3" means the
 * arrow is taken. Tests that place feathers start from OpenWithFeathersDown, then use DragHome or
 * DragTo, which also let the touch happen. After a wrong placing input is off for DropSeconds, so
 * a test must let time pass before the next drag.
 */
using System.Numerics;
using MindStage.Scenes.SubViews;
using MindStage.Tests.SubViews.Models;
using SubView;
using Tovalith.Platform.Input;

namespace MindStage.Tests.SubViews;

public sealed class FeatherPictureTests
{
    private const string ViewID = "羽毛畫";
    private const string Feather = "羽毛";

    /// <summary>Long enough for dropped feathers to come to rest on the ledge.</summary>
    private const float RestSeconds = 3f;

    /// <summary>A feather let go over its place touches it after two fixed steps; this covers them.</summary>
    private const float TouchSeconds = 0.1f;

    /// <summary>
    /// Indices into View.Draggers and the values FeatherCode is made of. Green is the feather that
    /// comes from the bag and stays hidden until it is given. The order that counts is Yellow,
    /// Green, Red, Blue.
    /// </summary>
    private const int Red = 0, Yellow = 1, Blue = 2, Green = 3;

    /// <summary>Opens the picture, gives it the feather by choosing it and tapping the empty place, and waits until the four lie on the ledge.</summary>
    private static FeatherPicture OpenWithFeathersDown(PrologueCloseUps stage)
    {
        stage.Give(Feather);
        var picture = stage.Open<FeatherPicture>(ViewID);
        stage.UseByTap(Feather, picture.View.PropInteractor);
        // The wait also outlasts the spell in which the drop keeps input off, so callers can drag
        // at once.
        stage.Host.Advance(RestSeconds);
        return picture;
    }

    private static Vector2 PlaceOnScreen(PrologueCloseUps stage, FeatherPicture picture, int id) =>
        stage.ScreenOf(picture.View.Draggers[id].Target);

    private static void DragTo(PrologueCloseUps stage, FeatherPicture picture, int id, Vector2 to)
    {
        // The start is the feather's present position, so this works from the ledge as well as
        // from a place it is fixed to.
        stage.Host.Drag(stage.ScreenOf(picture.View.Draggers[id]), to);
        stage.Host.Advance(TouchSeconds);
    }

    private static void DragHome(PrologueCloseUps stage, FeatherPicture picture, int id) =>
        DragTo(stage, picture, id, PlaceOnScreen(stage, picture, id));

    /// <summary>
    /// A held feather is not simulated either, so that alone proves nothing. Fixed also means that
    /// its sensor is off, so it can't be picked up, and that it sits within 0.01 of its target.
    /// </summary>
    private static bool IsFixed(FeatherPicture picture, int id)
    {
        var feather = picture.View.Draggers[id];
        return !feather.RigidBody.Simulated && !feather.Sensor.ActiveSelf
            && Vector3.Distance(feather.Transform.Position, feather.Target.Transform.Position) < 0.01f;
    }

    /// <summary>
    /// Yellow, Green, Blue counts 1, 2, then 0, because Red was due third and the mistake frees the
    /// two already fixed. In Yellow, Yellow the second drag finds the sensor of the fixed feather
    /// off, so the count stays 1.
    /// </summary>
    public static TheoryData<int[], int, int[]> Placings => new()
    {
        // dragged home in this order, feathers fixed in order afterwards, which are fixed
        { [Yellow], 1, [Yellow] },
        { [Yellow, Green], 2, [Yellow, Green] },
        { [Yellow, Green, Red], 3, [Yellow, Green, Red] },
        { [Green], 0, [] },
        { [Blue], 0, [] },
        { [Yellow, Green, Blue], 0, [] },
        { [Yellow, Yellow], 1, [Yellow] },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_feather_on_its_place_is_fixed_only_as_the_next_of_the_order_and_one_out_of_order_drops_them_all(int[] dragged, int counter, int[] fixedOnes)
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);

        foreach (var id in dragged)
        {
            DragHome(stage, picture, id);
            // After a mistake input is off and the feathers are falling; without this wait the
            // next drag would miss its feather.
            stage.Host.Advance(RestSeconds);
        }

        Assert.Equal(counter, picture.FeatherCounter);
        // Compares both ways, so a feather that is fixed but not listed fails as well as a listed
        // one that is loose.
        Assert.All(Enumerable.Range(0, 4), id => Assert.Equal(fixedOnes.Contains(id), IsFixed(picture, id)));
        Assert.Equal("1", picture.SubViewData.Parameter);
        Assert.False(picture.View.Arrow.SceneObject.ActiveSelf);
        Assert.True(stage.Stage.GlobleSensor);
    }

    [Fact]
    public void A_feather_out_of_order_drops_the_fixed_ones_too_and_input_is_off_while_they_fall()
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        DragHome(stage, picture, Yellow);
        Assert.True(IsFixed(picture, Yellow));

        // Green is due after Yellow, so Red is the mistake. DragHome lets only TouchSeconds pass,
        // which keeps the checks below inside the fall.
        DragHome(stage, picture, Red);

        Assert.False(stage.Stage.GlobleSensor);
        Assert.All(picture.View.Draggers, d => Assert.True(d.RigidBody.Simulated));
        Assert.All(picture.View.DraggerSensors, s => Assert.False(s.ActiveSelf));
        // Read when the fall has barely begun; Yellow must still sink by more than one unit from
        // here, which shows that it really left its place.
        var yellowFrom = picture.View.Draggers[Yellow].Transform.Position.Y;
        stage.Host.Advance(FeatherPicture.DropSeconds + 0.05f);
        Assert.True(picture.View.Draggers[Yellow].Transform.Position.Y < yellowFrom - 1f);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.All(picture.View.DraggerSensors, s => Assert.True(s.ActiveSelf));
        Assert.Equal(0, picture.FeatherCounter);
    }

    [Fact]
    public void A_feather_let_go_on_another_feathers_place_falls_back_and_nothing_else_happens()
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        // Blue takes no part in the drag, so its resting position shows whether anything else was
        // disturbed.
        var lying = picture.View.Draggers[Blue].Transform.Position;

        DragTo(stage, picture, Red, PlaceOnScreen(stage, picture, Yellow));

        // Input still on after the touch time tells this case from a placing out of order, which
        // would have switched it off.
        Assert.True(stage.Stage.GlobleSensor);
        Assert.All(picture.View.DraggerSensors, s => Assert.True(s.ActiveSelf));
        Assert.True(picture.View.Draggers[Red].RigidBody.Simulated);
        stage.Host.Advance(RestSeconds);
        Assert.Equal(0, picture.FeatherCounter);
        Assert.True(Vector3.Distance(lying, picture.View.Draggers[Blue].Transform.Position) < 0.1f);
        Assert.InRange(picture.View.Draggers[Red].Transform.Position.Y, FeatherPictureTemplate.LedgeTop, FeatherPictureTemplate.LedgeTop + 0.6f);
    }

    /// <summary>
    /// Yellow is first in the order, so falling past the ledge fixes it and the count becomes 1.
    /// Red is out of order there, so the count stays 0 and it ends up on the ledge with the others.
    /// </summary>
    [Theory]
    [InlineData(Yellow, 1)]
    [InlineData(Red, 0)]
    public void A_feather_let_go_below_the_ledge_falls_into_the_respawn_area_and_counts_as_touching_its_place(int id, int counter)
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        // Screen Y grows downwards, so this is two pixels above the bottom edge, straight below
        // the feather. World Y grows upwards, which is why the last check wants larger values.
        var belowLedge = stage.ScreenOf(picture.View.Draggers[id]) with { Y = Tovalith.Platform.Rendering.Screen.Of(stage.Host.Runtime).Size.Y - 2f };

        DragTo(stage, picture, id, belowLedge);
        stage.Host.Advance(RestSeconds);

        Assert.Equal(counter, picture.FeatherCounter);
        Assert.Equal(counter == 1, IsFixed(picture, id));
        Assert.All(picture.View.Draggers, d => Assert.True(d.Transform.Position.Y > FeatherPictureTemplate.LedgeTop - 0.5f));
    }

    [Fact]
    public void Dropped_feathers_fall_under_gravity_onto_the_ledge_and_come_to_rest_there()
    {
        using var stage = new PrologueCloseUps();
        stage.Give(Feather);
        var picture = stage.Open<FeatherPicture>(ViewID);
        // The starting heights are world positions, so they are read only once the opening scale
        // has run its time; otherwise the scaling would be measured as part of the fall.
        stage.Host.Advance(SubViewExploration.ScaleDuration);
        var places = picture.View.Draggers.Select(d => d.Transform.Position.Y).ToArray();

        stage.UseByTap(Feather, picture.View.PropInteractor);
        var clock = stage.Host.Runtime.Clock;
        // Takes the drop to begin at the start of the frame just played, so the time fallen
        // includes that frame.
        var droppedAt = clock.TimeExact - clock.DeltaTime;
        stage.Host.Advance(0.3f);
        var t = (float)(clock.TimeExact - droppedAt);
        // Distance of a free fall from rest, g·t²/2. For t = 0.3 it is about 0.44, so each feather
        // must have sunk between about 0.26 and 0.44 units.
        var freeFall = 9.81f * t * t / 2f;
        // Gravity pulls them down; the air's drag keeps them below the speed of a free fall.
        Assert.All(Enumerable.Range(0, 4), i => Assert.InRange(places[i] - picture.View.Draggers[i].Transform.Position.Y, 0.6f * freeFall, freeFall));

        stage.Host.Advance(RestSeconds);
        Assert.All(picture.View.Draggers, d =>
        {
            Assert.InRange(d.Transform.Position.Y, FeatherPictureTemplate.LedgeTop, FeatherPictureTemplate.LedgeTop + 0.6f);
            Assert.True(d.RigidBody.Speed < 0.05f, $"{d.SceneObject.Name} still moves at {d.RigidBody.Speed}");
        });
    }

    [Fact]
    public void A_held_feather_follows_the_finger_without_falling_and_falls_once_let_go()
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        var feather = picture.View.Draggers[Blue];
        var from = stage.ScreenOf(feather);
        var to = new Vector2(640f, 200f);

        stage.Host.Press(from);
        // Ten small moves instead of one jump, so the feather is carried along the way as by a
        // real finger.
        for (var i = 1; i <= 10; i++)
            stage.Host.MoveTo(Vector2.Lerp(from, to, i / 10f));
        // Half a second without movement: a feather still under gravity would sink visibly below
        // the finger here.
        stage.Host.Advance(0.5f);

        Assert.False(feather.RigidBody.Simulated);
        Assert.Equal(to.X, stage.ScreenOf(feather).X, 0.5f);
        Assert.Equal(to.Y, stage.ScreenOf(feather).Y, 0.5f);
        stage.Host.Release();
        Assert.True(feather.RigidBody.Simulated);
        stage.Host.Advance(0.3f);
        // Screen Y grows downwards, so a larger value means that the feather has fallen.
        Assert.True(stage.ScreenOf(feather).Y > to.Y + 20f);
    }

    public static TheoryData<string> GivingWays => ["dragged from the bag", "chosen, then the place tapped"];

    [Theory]
    [MemberData(nameof(GivingWays))]
    public void The_given_feather_joins_the_picture_and_all_four_drop_out_of_it(string way)
    {
        using var stage = new PrologueCloseUps();
        stage.Give(Feather);
        var picture = stage.Open<FeatherPicture>(ViewID);
        Assert.False(picture.View.Draggers[Green].SceneObject.ActiveSelf);

        // The labels double as test names and as the switch; a text other than the first takes the
        // tapping branch, so a third way needs a branch of its own.
        if (way == "dragged from the bag") stage.DropOn(Feather, picture.View.PropInteractor);
        else stage.UseByTap(Feather, picture.View.PropInteractor);

        Assert.Equal("1", picture.SubViewData.Parameter);
        Assert.True(picture.View.Draggers[Green].SceneObject.ActiveSelf);
        Assert.False(picture.View.PropInteractor.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Feather, stage.Items);
        // Checked before time advances: the giving itself must free the feathers and switch input
        // off, and only DropSeconds later does input return.
        Assert.All(picture.View.Draggers, d => Assert.True(d.RigidBody.Simulated));
        Assert.False(stage.Stage.GlobleSensor);
        stage.Host.Advance(FeatherPicture.DropSeconds + 0.05f);
        Assert.True(stage.Stage.GlobleSensor);
    }

    [Fact]
    public void The_fourth_in_order_shoots_the_arrow_that_breaks_the_mirror_and_a_tap_takes_the_arrow()
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        // No long wait is needed between these drags, since a feather in the right order drops
        // nothing and leaves input on.
        foreach (var id in FeatherPictureTemplate.FeatherCode[..^1])
            DragHome(stage, picture, id);

        DragHome(stage, picture, FeatherPictureTemplate.FeatherCode[^1]);

        Assert.Equal("2", picture.SubViewData.Parameter);
        // The shot alone does not solve the picture, though it solves the mirror at once; the
        // picture is solved only when the arrow is taken.
        Assert.False(picture.SubViewData.Solved);
        Assert.True(picture.View.ArrowAnim.IsPlaying);
        Assert.True(picture.View.Arrow.SceneObject.ActiveSelf);
        Assert.True(picture.View.ArrowShadow.SceneObject.ActiveSelf);
        Assert.False(stage.Stage.GlobleSensor);
        // The picture's entity is of type 1 only while the arrow sticks in it and goes back to 0
        // when it is taken. The mirror's stays at 1.
        Assert.Equal(1, stage.Manager.Utils.GetStageEntityData("羽毛畫").Type);
        Assert.Equal(1, stage.Manager.Utils.GetStageEntityData("鏡子").Type);
        Assert.True(stage.Data("鏡子").Solved);

        stage.Host.Advance(FeatherPictureTemplate.ArrowSeconds);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.Equal(1f, picture.View.Arrow.Alpha, 3);

        // A press that wobbles a few pixels is still a tap.
        var arrow = stage.ScreenOf(picture.View.Arrow);
        stage.Host.Press(arrow);
        // The offset (4, -3) is a movement of 5 pixels.
        stage.Host.MoveTo(arrow + new Vector2(4f, -3f));
        stage.Host.Release();

        Assert.True(picture.SubViewData.Solved);
        Assert.Equal("3", picture.SubViewData.Parameter);
        Assert.Contains("箭矢", stage.Items);
        Assert.False(picture.View.Arrow.SceneObject.ActiveSelf);
        Assert.False(picture.View.ArrowShadow.SceneObject.ActiveSelf);
        Assert.Equal(0, stage.Manager.Utils.GetStageEntityData("羽毛畫").Type);
        Assert.Equal(1, picture.ActionCode);
    }

    /// <summary>
    /// Runs the real picture and the search model side by side and compares them after each stage:
    /// feather given, arrow shot, arrow taken. The model does in one named move what takes the real
    /// picture four drags, so the two agree only at these points, not in between.
    /// </summary>
    [Fact]
    public void The_search_model_of_the_picture_leaves_what_the_picture_leaves_here_and_on_the_mirror()
    {
        using var stage = new PrologueCloseUps();
        var model = new PuzzleModelSession(ViewID, m => m.Give(Feather));
        var picture = OpenWithFeathersDown(stage);
        model.Use(Feather);
        // A local function, so each call takes the outcome afresh from the picture, the back
        // button and the items as they are then.
        CloseUpOutcome Real() => CloseUpOutcome.Of(picture, stage.Stage.BackButtonShown, stage.Items);
        void SameLooksAndMirror()
        {
            foreach (var entity in new[] { ViewID, "鏡子" })
                Assert.Equal(stage.Manager.Utils.GetStageEntityData(entity).Type, model.EntityType(entity));
            Assert.Equal((stage.Data("鏡子").Parameter, stage.Data("鏡子").Solved), model.ViewRecord("鏡子"));
        }
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        // The place is filled, so the model must refuse a second feather.
        Assert.False(model.Takes(Feather));

        foreach (var id in FeatherPictureTemplate.FeatherCode)
            DragHome(stage, picture, id);
        model.Play("照順序插好四根羽毛");
        stage.Host.Advance(FeatherPictureTemplate.ArrowSeconds);
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        SameLooksAndMirror();

        stage.Tap(picture.View.Arrow);
        model.Play("拔下畫框上的箭");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        SameLooksAndMirror();
        // With the arrow taken the model must offer no further move, or the search would go on
        // from a finished picture.
        Assert.Empty(model.Moves);
    }

    /// <summary>
    /// "1" falls because reopening drops the feathers anew, while "2" and "3" keep them still. The
    /// unknown "x" looks like "0", yet its text must survive the opening unchanged.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Reopenings => new()
    {
        // parameter, item target, green feather, arrow, falling
        { "0", true, false, false, false },
        { "1", false, true, false, true },
        { "2", false, true, true, false },
        { "3", false, true, false, false },
        { "x", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Reopenings))]
    public void The_view_is_rebuilt_from_its_parameter(string parameter, bool target, bool green, bool arrow, bool falling)
    {
        using var stage = new PrologueCloseUps();
        // Set before opening, because the view is built from the parameter as it opens.
        stage.Data(ViewID).Parameter = parameter;

        var picture = stage.Open<FeatherPicture>(ViewID);

        Assert.Equal(target, picture.View.PropInteractor.SceneObject.ActiveSelf);
        Assert.Equal(green, picture.View.Draggers[Green].SceneObject.ActiveSelf);
        Assert.Equal(arrow, picture.View.Arrow.SceneObject.ActiveSelf);
        Assert.Equal(arrow, picture.View.ArrowShadow.SceneObject.ActiveSelf);
        Assert.All(picture.View.Draggers, d => Assert.Equal(falling, d.RigidBody.Simulated));
        Assert.Equal(parameter, picture.SubViewData.Parameter);
    }

    [Fact]
    public void Reopened_while_placing_the_feathers_start_again_from_their_places_and_the_count_from_nought()
    {
        using var stage = new PrologueCloseUps();
        var picture = OpenWithFeathersDown(stage);
        DragHome(stage, picture, Yellow);
        DragHome(stage, picture, Green);
        stage.Close();

        picture = stage.Open<FeatherPicture>(ViewID);

        Assert.Equal(0, picture.FeatherCounter);
        Assert.All(picture.View.Draggers, d => Assert.True(d.RigidBody.Simulated));
        stage.Host.Advance(RestSeconds);
        // Red tells whether the count was really forgotten: had the earlier Yellow and Green still
        // counted, Red would be third in order and give 3. From nought it is a mistake and leaves
        // 0.
        DragHome(stage, picture, Red);
        Assert.Equal(0, picture.FeatherCounter);
        stage.Host.Advance(RestSeconds);
        DragHome(stage, picture, Yellow);
        Assert.Equal(1, picture.FeatherCounter);
    }
}
