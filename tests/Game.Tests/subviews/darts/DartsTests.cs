/*
 * Plays the dart game on the study wall through taps, drags and a simulated gyroscope, and checks
 * scoring, aiming, rewards and sound. Wall opens the view from a chosen saved state and offers the
 * player's actions; PlayRound throws a full round by waiting for each aim and each landing. The
 * saved parameter carries the progress between rounds and openings, so many tests start from it or
 * check it. One test steps the reachability model along with the wall, and the last two ask the
 * round directly how it scores a point.
 */
using System.Numerics;
using MindStage.Scenes.SubViews;
using MindStage.Tests.SubViews.Models;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Device;
using Tovalith.Platform.Input;
using Tovalith.Platform.Storage;

namespace MindStage.Tests.SubViews;

public sealed class DartsTests
{
    private const string Entity = "飛鏢";
    private const string ExtraDart = "箭矢";

    // Landing points while the board is brought to the world origin (1.1 times as big): one in each zone.
    private static readonly Vector2 UpperLeftOuter = new(-0.9f, 0.9f);
    /// <summary>
    /// The points lie about 1.27, 0.71 and 0.28 from the centre. With the board at 1.1 times its
    /// size they still fall in the outer, middle and inner ring, whose limits are 0.45, 1.0 and
    /// 1.7.
    /// </summary>
    private static readonly Vector2 UpperRightOuter = new(0.9f, 0.9f);
    private static readonly Vector2 LowerRightMiddle = new(0.5f, -0.5f);
    private static readonly Vector2 LowerLeftBullseye = new(-0.2f, -0.2f);

    /// <summary>Dad's dart wall in the study, opened by a tap on it; the arrow from the painting in the bag when asked for.</summary>
    private sealed class Wall : IDisposable
    {
        /// <summary>
        /// The defaults give a fresh wall with three darts. Parameter "1" starts with the fourth
        /// dart in place, and "3" with the key already taken.
        /// </summary>
        public Wall(string parameter = "0", bool withArrow = false, bool solved = false)
        {
            // The callback edits the saved record before the view is opened, so the view starts
            // from these values.
            Stage = new CloseUpOnStage("書房", bundle =>
            {
                var record = bundle.SubViewDataModule.GetSubViewData(DartsTemplate.Index);
                record.Parameter = parameter;
                record.Solved = solved;
            });
            Game = Stage.Open<Darts>(Entity);
            if (withArrow)
            {
                Stage.Manager.Utils.AddProperty(ExtraDart);
                // Gives the stage time to settle after the new item before a test reaches for it
                // in the bag.
                Stage.Host.Advance(2f);
            }
        }

        public CloseUpOnStage Stage { get; }
        public Darts Game { get; }
        public DartsRound Round => Game.DartsRound;
        public DartsGameGyro Aiming => Round.SceneObject.GetComponent<DartsGameGyro>()!;
        public DartsView View => Game.View;

        public bool Shown(Tovalith.Platform.Objects.SceneComponent piece) => piece.SceneObject.ActiveInHierarchy;

        public bool Shown(Tovalith.Platform.Objects.SceneObject piece) => piece.ActiveInHierarchy;

        public void GiveArrowByDrag()
        {
            // Slot 0 is taken to hold the arrow, so this works only while the arrow is the first
            // item in the bag.
            Stage.Host.Drag(Stage.Stage.SlotScreen(0), Stage.ScreenOf(View.PropInteractor.SceneObject), frames: 12);
            Stage.Host.Advance(0.6f);
        }

        /// <summary>Chooses the arrow in the bag, then taps the shelf's empty place with it.</summary>
        public void GiveArrowByTap()
        {
            Stage.Host.Tap(Stage.Stage.SlotScreen(0));
            Stage.Tap(View.PropInteractor.SceneObject);
            Stage.Host.Advance(0.6f);
        }

        /// <summary>Taps 開始 and throws one dart per landing point, dragging the aim mark there; null leaves the mark alone.</summary>
        public void PlayRound(params Vector2?[] landings)
        {
            Stage.Tap(View.Play);
            foreach (var landing in landings)
            {
                // A new round counts its turns afresh once its first aim starts.
                Assert.True(Stage.Host.StepUntil(() => Aiming.DragControlOn, 5f), "No aim started.");
                var turn = Round.TurnID;
                // The drag starts a little to the right of and below the point and ends on it, so
                // there is a real movement and the mark finishes on the point.
                if (landing is { } point)
                    Stage.Host.Drag(Stage.ScreenOf(point + new Vector2(0.3f, -0.3f)), Stage.ScreenOf(point), frames: 8);
                // The limit has to cover a turn without a drag, in which the dart flies only when
                // the aiming time has run out.
                Assert.True(Stage.Host.StepUntil(() => Round.TurnID == turn + 1, 7f), "The dart did not land.");
            }
            // A round can end in two ways: the hand idles again for another try, or it is hidden
            // because the round was won.
            Assert.True(Stage.Host.StepUntil(() => View.HandIdling || !Shown(View.Hand), 5f), "The round did not end.");
            Stage.Host.Advance(0.6f);
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Gathers what the player could notice, including the back button and the bag, in the same
    /// form as the model's outcome.
    /// </summary>
    private static CloseUpOutcome Outcome(Wall wall) =>
        CloseUpOutcome.Of(wall.Game, wall.Shown(wall.Stage.Stage.View.Back), wall.Stage.Manager.PropertyDataModule.GetProps());

    [Fact]
    public void The_search_model_of_the_wall_leaves_what_the_wall_leaves_at_every_step()
    {
        using var wall = new Wall(withArrow: true);
        var model = new PuzzleModelSession(DartsTemplate.Index, m => m.Give(ExtraDart));

        // Three darts never light four marks: the model offers nothing to win before the fourth dart.
        wall.PlayRound(UpperLeftOuter, LowerRightMiddle, LowerLeftBullseye);
        // Checked after a real round of three darts, so stage and model are compared at the same
        // point of the story.
        Assert.Empty(model.Moves);
        Assert.Equal(Outcome(wall), CloseUpOutcome.Of(model));

        wall.GiveArrowByDrag();
        model.Use(ExtraDart);
        Assert.Equal(Outcome(wall), CloseUpOutcome.Of(model));
        // Once the arrow has been placed, neither side may accept another one.
        Assert.Equal(wall.View.PropInteractor.Enabled, model.Takes(ExtraDart));

        wall.PlayRound(UpperLeftOuter, UpperRightOuter, LowerRightMiddle, LowerLeftBullseye);
        // The model has no aiming: one move stands for the whole round of four hits played above.
        model.Play("四支飛鏢各中一個角落");
        Assert.Equal(Outcome(wall), CloseUpOutcome.Of(model));

        wall.Stage.Tap(wall.View.Prop.SceneObject, new Vector2(4f, 3f));
        model.Play("拿起飛鏢牆後的方塊鑰匙");
        Assert.Equal(Outcome(wall), CloseUpOutcome.Of(model));
        Assert.Equal(wall.Stage.Manager.Utils.GetStageEntityData(Entity).Type, model.EntityType(Entity));
        // With the key taken nothing is left to do, so the model must offer no further move.
        Assert.Empty(model.Moves);
    }

    /// <summary>
    /// The parameter tells the progress: "0" for three darts, "1" with the arrow placed, "2" when
    /// four marks are lit and the key lies open, "3" once the key is taken.
    /// </summary>
    [Fact]
    public void The_fourth_dart_and_a_round_in_all_four_zones_uncover_the_square_key_which_ends_in_the_bag_and_runs_row_1()
    {
        using var wall = new Wall(withArrow: true);
        Assert.False(wall.Shown(wall.View.DartsOnPanel[3]));

        wall.GiveArrowByDrag();

        Assert.Equal("1", wall.Game.SubViewData.Parameter);
        Assert.Equal(4, wall.Game.DartsForShooting);
        Assert.True(wall.Shown(wall.View.DartsOnPanel[3]));
        Assert.DoesNotContain(ExtraDart, wall.Stage.Manager.PropertyDataModule.GetProps());

        wall.PlayRound(UpperLeftOuter, UpperRightOuter, LowerRightMiddle, LowerLeftBullseye);

        Assert.Equal([true, true, true, true], wall.Round.Marks);
        Assert.Equal("2", wall.Game.SubViewData.Parameter);
        Assert.False(wall.Shown(wall.View.Play));
        // The back button stays hidden until the key has been picked up, so the player can't leave
        // it behind at this point.
        Assert.False(wall.Shown(wall.Stage.Stage.View.Back));
        Assert.True(wall.Shown(wall.View.Prop));
        Assert.Equal(1f, wall.View.Prop.Alpha, 3);

        wall.Stage.Tap(wall.View.Prop.SceneObject, new Vector2(4f, 3f));

        Assert.Equal(("3", true), (wall.Game.SubViewData.Parameter, wall.Game.SubViewData.Solved));
        Assert.Equal(1, wall.Stage.Manager.Utils.GetStageEntityData(Entity).Type);
        Assert.Equal(1, wall.Game.ActionCode);
        Assert.Contains(Darts.SecretItem, wall.Stage.Manager.PropertyDataModule.GetProps());
        Assert.True(wall.Shown(wall.Stage.Stage.View.Back));

        wall.Stage.TapBackButton();
        wall.Stage.WaitUntilClosed();

        Assert.Contains("看過飛鏢", wall.Stage.Manager.Utils.StageFlags);
        // The save is read from disk, which shows that the key was stored on closing and not just
        // held in memory.
        var save = Path.Combine(wall.Stage.Host.Runtime.GetFacility<AppPaths>().PersistentDataPath, "Exploration.Prologue.json");
        Assert.Contains(Darts.SecretItem, File.ReadAllText(save));
        // The code was 1 before closing and is back to 0 after the row has run, so the same row is
        // not asked for again.
        Assert.Equal(0, wall.Game.ActionCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_goes_on_the_shelf_by_a_drag_or_by_choosing_it_and_tapping_the_place(bool byDrag)
    {
        using var wall = new Wall(withArrow: true);

        if (byDrag)
            wall.GiveArrowByDrag();
        else
            wall.GiveArrowByTap();

        Assert.Equal("1", wall.Game.SubViewData.Parameter);
        Assert.True(wall.Shown(wall.View.DartsOnPanel[3]));
        Assert.False(wall.View.PropInteractor.Enabled);
        Assert.DoesNotContain(ExtraDart, wall.Stage.Manager.PropertyDataModule.GetProps());
    }

    /// <summary>
    /// The number of darts follows from the saved parameter: "0" gives three and "1" gives four.
    /// </summary>
    [Theory]
    [InlineData("0", 3)]
    [InlineData("1", 4)]
    public void Without_a_drag_every_dart_of_the_round_lands_in_the_middle_when_its_time_runs_out(string parameter, int darts)
    {
        using var wall = new Wall(parameter);

        // A null for each dart means no drag, so the aim mark stays in the middle until the time
        // is up.
        wall.PlayRound([.. Enumerable.Repeat<Vector2?>(null, darts)]);

        Assert.Equal(darts, wall.Round.MaxOfTurns);
        Assert.Equal(Enumerable.Repeat(Vector2.Zero, darts), wall.Round.PointsOfShoot);
        // A lost round leaves the progress as it was and brings back the play button, the back
        // button and the darts on the shelf.
        Assert.Equal(parameter, wall.Game.SubViewData.Parameter);
        Assert.True(wall.Shown(wall.View.Play));
        Assert.True(wall.Shown(wall.Stage.Stage.View.Back));
        Assert.All(wall.View.DartsOnPanel.Take(darts), dart => Assert.True(wall.Shown(dart)));
    }

    [Fact]
    public void Three_darts_in_three_zones_lose_the_round_because_the_fourth_dart_rests_off_the_board()
    {
        using var wall = new Wall();

        wall.PlayRound(UpperLeftOuter, UpperRightOuter, LowerRightMiddle);

        // Marks are ordered by zone, not by throw: 0 is upper left, 1 lower right, 2 upper right
        // and 3 lower left, which got no dart.
        Assert.Equal([true, true, true, false], wall.Round.Marks);
        Assert.Equal("0", wall.Game.SubViewData.Parameter);
        Assert.False(wall.Shown(wall.View.Prop));
        Assert.True(wall.Shown(wall.View.Play));
    }

    [Fact]
    public void The_back_button_is_hidden_from_the_play_button_until_the_round_is_over()
    {
        using var wall = new Wall();
        wall.Stage.Tap(wall.View.Play);

        Assert.False(wall.Shown(wall.Stage.Stage.View.Back));
        Assert.False(wall.Shown(wall.View.Play));
        Assert.False(wall.View.HandIdling);
    }

    /// <summary>
    /// The targets lie outside the circle in different directions, one of them diagonal, so
    /// limiting X and Y separately would not pass.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(-3f, 3f)]
    [InlineData(0f, -9f)]
    public void A_drag_past_the_rim_leaves_the_aim_mark_on_the_circle_it_may_not_leave(float x, float y)
    {
        using var wall = new Wall();
        wall.Stage.Tap(wall.View.Play);
        Assert.True(wall.Stage.Host.StepUntil(() => wall.Aiming.DragControlOn, 5f));
        var far = new Vector2(x, y);

        wall.Stage.Host.Press(wall.Stage.ScreenOf(new Vector2(0.2f, 0.2f)));
        wall.Stage.Host.MoveTo(wall.Stage.ScreenOf(far));
        // Read before the release, while the pointer is still held far outside the rim.
        var mark = wall.Aiming.Progress.Transform.Position;
        wall.Stage.Host.Release();

        Assert.Equal(DartsTemplate.RadiusLimit, new Vector2(mark.X, mark.Y).Length(), 2);
        // Besides the distance, the direction must hold: for (-3, 3) the mark's X is about -0.71
        // of the radius.
        Assert.Equal(Vector2.Normalize(far).X, mark.X / DartsTemplate.RadiusLimit, 2);
    }

    [Fact]
    public void Tilting_the_device_drifts_the_aim_mark_the_way_it_leans_and_no_further_than_the_rim()
    {
        using var wall = new Wall();
        var gyroscope = (HeadlessGyroscope)wall.Stage.Host.Runtime.GetFacility<IGyroscope>();
        wall.Stage.Tap(wall.View.Play);
        Assert.True(wall.Stage.Host.StepUntil(() => wall.Aiming.DragControlOn, 5f));

        // A small turn about the vertical axis only, so the mark should move to the right and keep
        // its height.
        gyroscope.Tilt = Quaternion.CreateFromYawPitchRoll(0.05f, 0f, 0f);
        wall.Stage.Host.Advance(0.1f);
        // Taken after a tenth of a second to see the direction of the drift; the later reading, 2
        // seconds on, shows where it stops.
        var early = wall.Aiming.Progress.Transform.Position;
        wall.Stage.Host.Advance(2f);
        var late = wall.Aiming.Progress.Transform.Position;

        Assert.True(wall.Aiming.OnGyroActive);
        Assert.True(early.X > 0f && MathF.Abs(early.Y) < 1e-3f, $"early {early}");
        Assert.Equal(DartsTemplate.RadiusLimit, late.X, 2);
    }

    [Fact]
    public void Reopened_with_the_key_taken_it_shows_the_opened_wall_and_no_game_can_start()
    {
        // Both the parameter and the solved mark are set, to match what taking the key leaves
        // behind.
        using var wall = new Wall("3", solved: true);

        Assert.False(wall.Shown(wall.View.Wall1));
        Assert.True(wall.Shown(wall.View.Wall2));
        Assert.Equal(1f, wall.View.Wall2.Alpha, 3);
        Assert.False(wall.Shown(wall.View.Prop));
        Assert.False(wall.Shown(wall.View.Hand));
        Assert.False(wall.Shown(wall.View.Play));
        Assert.False(wall.View.HandIdling);
    }

    [Fact]
    public void While_open_the_wall_reads_the_gyroscope_and_plays_its_music_on_the_ambience_channel()
    {
        using var wall = new Wall();
        var gyroscope = wall.Stage.Host.Runtime.GetFacility<IGyroscope>();
        var player = Tovalith.GameServiceCenter.GetService<Tovalith.IAudioPlayer>()!;
        // The sounds are loaded and the listeners attached after Wall has opened the view once, so
        // the music of that first opening is not in the journal.
        player.AttachAudioBundle(Tovalith.BakedSounds.LoadBundle(Tovalith.BakedSounds.ExplorationClipIds));
        var journal = new List<string>();
        player.OnAudioTrackPlay += (track, clip) => journal.Add($"play {track} {clip}");
        player.OnAudioTrackPausing += track => journal.Add($"pause {track}");
        player.OnAudioTrackStop += track => journal.Add($"stop {track}");
        // Closes the first opening so that the one below is recorded from its start.
        wall.Stage.TapBackButton();
        wall.Stage.WaitUntilClosed();
        Assert.False(gyroscope.Enabled);

        wall.Stage.Open<Darts>(Entity);
        Assert.True(gyroscope.Enabled);
        wall.Stage.TapBackButton();
        wall.Stage.WaitUntilClosed();

        var music = Tovalith.SoundId.Of(Tovalith.AuExploration.BgmPlayful);
        // The journal spans the first close, the reopening and the second close; entries for other
        // tracks are filtered out.
        Assert.Equal(["stop ENV", "pause BGM", $"play ENV {music}", "stop ENV"], journal.Where(j => j.Contains("BGM") || j.Contains("ENV")));
        Assert.False(gyroscope.Enabled);
    }

    /// <summary>
    /// Each quadrant scores in one ring only, and a hit in its other rings gives -1. So (0.9, 0.9),
    /// about 1.27 from the centre, scores 2, but (0.2, 0.2) in the same quadrant scores nothing.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 0.8f, 0)]    // upper left, outer band
    [InlineData(-0.3f, 0.3f, -1)]   // upper left, middle band
    [InlineData(0.9f, 0.9f, 2)]     // upper right, outer band
    [InlineData(0.2f, 0.2f, -1)]    // upper right, bullseye
    [InlineData(0.5f, -0.5f, 1)]    // lower right, middle band
    [InlineData(1.0f, -1.0f, -1)]   // lower right, outer band
    [InlineData(-0.2f, -0.2f, 3)]   // lower left, bullseye
    [InlineData(-0.6f, -0.6f, -1)]  // lower left, middle band
    [InlineData(-1.3f, 1.3f, -1)]   // past the limit
    [InlineData(0f, 1.2f, -1)]      // on the vertical line: no quadrant
    [InlineData(-1.2f, 0f, -1)]     // on the horizontal line
    public void A_dart_scores_the_zone_of_its_quadrant_and_ring(float dx, float dy, int zone)
    {
        using var wall = new Wall();
        var center = wall.Round.CenterOfTarget.Transform.Position;

        // The cases are offsets from the centre, added to its current position, so they hold
        // wherever the board stands.
        Assert.Equal(zone, wall.Round.ZoneOf(new Vector2(center.X, center.Y) + new Vector2(dx, dy)));
    }

    /// <summary>
    /// The limits belong to both neighbours: 0.45 is bullseye and middle, 1.0 is middle and outer.
    /// The outer limit 1.7 still counts, while 1.71 is in no ring.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false, false)]
    [InlineData(0.45f, true, true, false)]
    [InlineData(0.7f, false, true, false)]
    [InlineData(1.0f, false, true, true)]
    [InlineData(1.7f, false, false, true)]
    [InlineData(1.71f, false, false, false)]
    public void The_rings_meet_at_their_radii_and_a_dart_on_a_radius_is_in_both(float distance, bool bullseye, bool middle, bool outer)
    {
        using var wall = new Wall();

        Assert.Equal((bullseye, middle, outer), (wall.Round.InTargetPoint1(distance), wall.Round.InTargetPoint2(distance), wall.Round.InTargetPoint3(distance)));
    }
}
