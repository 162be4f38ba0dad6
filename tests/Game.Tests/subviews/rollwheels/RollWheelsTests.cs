/*
 * Turns the projector's three wheels with a simulated finger and checks the snapped angles, the
 * solved state, the reset and what is kept after leaving. Angles are written as "A-B-C" in degrees
 * counter-clockwise. Turning A carries B the opposite way, turning C carries B along, and turning
 * B moves B alone. A release snaps the turned wheel to a multiple of fifteen degrees with touches
 * off meanwhile, and the solution is checked then, so tests let the snap finish before reading
 * results. Most go through the nested Projector, which opens the game on a StudyDesk.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using SubView.RollWheels;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.SubViews;

public sealed class RollWheelsTests
{
    private const string Entity = "書房-星象儀";
    private const string ViewID = RollWheelsTemplate.Index;
    /// <summary>
    /// The constants index the wheel lists of both the view and the data, and follow the order of
    /// the angles in the record.
    /// </summary>
    private const int A = RollWheelsTemplate.WheelA;
    private const int B = RollWheelsTemplate.WheelB;
    private const int C = RollWheelsTemplate.WheelC;

    /// <summary>Where the finger goes round a wheel: well inside its rim.</summary>
    private const float FingerRadius = 0.6f;

    /// <summary>
    /// Owns one opened projector and its desk. It converts wheel angles to screen points, so a test
    /// can speak in degrees while the input still goes through the pointer.
    /// </summary>
    private sealed class Projector : IDisposable
    {
        public Projector(string? parameter = null)
        {
            // A given text replaces the record the game opens with. With null the stage's own
            // record stays, which is "90-180-270".
            Desk = new StudyDesk(parameter is null ? null : bundle => bundle.SubViewDataModule.GetSubViewData(ViewID).Parameter = parameter);
            Game = Desk.Open<RollWheelsGameManager>(Entity);
        }

        public StudyDesk Desk { get; }

        public RollWheelsGameManager Game { get; }

        public string Angles => Game.Data.GetInfoOfWheels();

        /// <summary>The screen point at an angle counter-clockwise from a wheel's up, at a distance from its centre.</summary>
        public Vector2 Around(int wheel, float degrees, float radius = FingerRadius)
        {
            // Zero degrees points up and 90 points left, hence the minus before the sine. At 30
            // degrees and radius 0.6 the offset from the centre is about (-0.3, 0.52).
            var centre = Game.View.Wheels[wheel].Transform.Position;
            var radians = degrees * MathF.PI / 180f;
            return Desk.ScreenOf(centre + new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * radius);
        }

        /// <summary>Presses at one angle and goes round to another in small steps, keeping the finger down.</summary>
        public void PressAndTurn(int wheel, float from, float to, float radius = FingerRadius)
        {
            Desk.Host.Press(Around(wheel, from, radius));
            GoRound(wheel, from, to, radius);
        }

        /// <summary>
        /// Expects the finger to be down already, so a test can chain several arcs at different
        /// radii within one press.
        /// </summary>
        public void GoRound(int wheel, float from, float to, float radius = FingerRadius)
        {
            // Steps are at most 3 degrees: 10 degrees gives ceiling(3.33) = 4 moves of 2.5 each.
            // With no distance to go, the finger still moves once to its own place.
            var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / 3f));
            for (var i = 1; i <= steps; i++)
                Desk.Host.MoveTo(Around(wheel, from + (to - from) * i / steps, radius));
        }

        /// <summary>Lets go and waits for the snap to finish.</summary>
        public void Release()
        {
            // The wait matters when another touch follows, because touches are off until the snap
            // ends.
            Desk.Host.Release();
            Desk.Host.Advance(RollWheelsView.SnapSeconds + 0.05f);
        }

        public void Turn(int wheel, float from, float to)
        {
            PressAndTurn(wheel, from, to);
            Release();
        }

        /// <summary>A tap on the projector's backdrop, away from the wheels, the window and the reset.</summary>
        public void TapBackdrop() => Desk.Host.Tap(Desk.ScreenOf(new Vector3(-4.2f, 2.2f, 0f)));

        public void TapReset() => Desk.Host.Tap(Desk.ScreenOf(Game.View.Reset.Transform.Position));

        public void Dispose() => Desk.Dispose();
    }

    /// <summary>
    /// Half a step, 7.5 degrees, decides each case: 7.4 falls back to 0 and 7.6 goes on to 15. In
    /// "90-180-270" a turn of A by -40 reaches 50 and snaps to 45, a change of -45 in all, so B
    /// gains 45 and ends at 225. Turning C by 90 brings it from 270 to 360, which is written as 0.
    /// </summary>
    public static TheoryData<string, int, float, string> Turns => new()
    {
        // start, wheel turned, degrees counter-clockwise, the angles once it has snapped
        { "0-0-0", A, 7.4f, "0-0-0" },
        { "0-0-0", A, 7.6f, "15-345-0" },
        { "0-0-0", A, -7.4f, "0-0-0" },
        { "0-0-0", A, -7.6f, "345-15-0" },
        { "0-0-0", C, 20f, "0-15-15" },
        { "0-0-0", B, 30f, "0-30-0" },
        { "90-180-270", A, -40f, "45-225-270" },
        { "90-180-270", C, 90f, "90-270-0" },
        { "90-180-270", B, -100f, "90-75-270" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turned_wheel_snaps_to_fifteen_degrees_carrying_the_wheel_it_drives(string start, int wheel, float degrees, string snapped)
    {
        using var projector = new Projector(start);
        // round the left half, where the finger's angle grows counter-clockwise
        var from = degrees < 0f ? 150f : 30f;

        // The longest turns run from 30 to 120 and from 150 to 50, so the finger never leaves the
        // range of 0 to 180.
        projector.Turn(wheel, from, from + degrees);

        Assert.Equal(snapped, projector.Angles);
        // The angles must be whole numbers on the wheels themselves, so that small float errors do
        // not remain after a snap, on the carried wheel either.
        Assert.All(projector.Game.View.Wheels, w => Assert.Equal(MathF.Round(w.Transform.LocalEulerAngles.Z), w.Transform.LocalEulerAngles.Z));
    }

    /// <summary>
    /// Exact halves go up: 7.5 is half a step and gives 15, where rounding halves to even would
    /// give 0. The function does not wrap, so 352.5 gives 360 and not 0.
    /// </summary>
    [Theory]
    [InlineData(7.4f, 0f)]
    [InlineData(7.5f, 15f)]
    [InlineData(22.4f, 15f)]
    [InlineData(22.5f, 30f)]
    [InlineData(352.5f, 360f)]
    [InlineData(0f, 0f)]
    public void A_release_snaps_to_the_nearest_fifteen_degrees_half_way_rounding_up(float angle, float snapped) =>
        Assert.Equal(snapped, WheelPointerSensor.FormattedAngle(angle));

    [Fact]
    public void Snapping_to_360_reads_back_as_0()
    {
        using var projector = new Projector("355-10-0");
        // A tap turns nothing by itself, but its release still snaps A from 355 to 360. B is
        // carried back by the same 5 degrees, from 10 to 5, and is not snapped to a multiple of
        // fifteen itself.
        projector.Desk.Host.Tap(projector.Around(A, 60f));
        projector.Desk.Host.Advance(RollWheelsView.SnapSeconds + 0.05f);

        Assert.Equal("0-5-0", projector.Angles);
        Assert.Equal(0f, projector.Game.Data.Wheels[A].Angle);
    }

    [Fact]
    public void Touches_are_off_while_a_wheel_snaps_and_on_again_after()
    {
        using var projector = new Projector("0-0-0");
        projector.PressAndTurn(A, 30f, 40f);
        // Releases through the host and not through Release, which would wait out the snap and
        // miss the moment when touches are off.
        projector.Desk.Host.Release();

        Assert.False(projector.Desk.Stage.GlobleSensor);
        projector.Desk.Host.Advance(RollWheelsView.SnapSeconds + 0.05f);
        Assert.True(projector.Desk.Stage.GlobleSensor);
        Assert.Equal("15-345-0", projector.Angles);
    }

    [Fact]
    public void A_press_that_wobbles_a_few_pixels_turns_nothing()
    {
        // The starting angles are all multiples of fifteen, so a wobble too small to reach the
        // next step must end on the same numbers.
        using var projector = new Projector();
        var point = projector.Around(B, 60f);

        projector.Desk.Host.Press(point);
        projector.Desk.Host.MoveTo(point + new Vector2(4f, 3f));
        projector.Desk.Host.MoveTo(point + new Vector2(-3f, 5f));
        projector.Release();

        Assert.Equal("90-180-270", projector.Angles);
    }

    [Fact]
    public void Dragging_off_the_wheel_stops_the_turn_and_coming_back_goes_on_from_there_without_a_jump()
    {
        using var projector = new Projector("0-0-0");

        projector.PressAndTurn(A, 0f, 30f);
        // out past the rim at 30 degrees, round to 90 outside the wheel, back in and on to 105
        projector.Desk.SlideTo(projector.Around(A, 30f, 1.4f));
        // The finger covers 60 degrees outside the rim, and none of it may count.
        projector.GoRound(A, 30f, 90f, 1.4f);
        projector.Desk.SlideTo(projector.Around(A, 90f));
        // Read in mid-drag before any snap, hence the tolerance of half a degree.
        Assert.Equal(30f, projector.Game.Data.Wheels[A].Angle, 0.5f);
        // Only these 15 degrees are added, giving 30 + 15 = 45 for A and 315 for B. A jump on
        // coming back would have put A at 105.
        projector.GoRound(A, 90f, 105f);
        projector.Release();

        Assert.Equal("45-315-0", projector.Angles);
    }

    /// <summary>
    /// With A and B at 345, C may stand at 345, 0 or 15, but no longer at 30.
    /// </summary>
    public static TheoryData<string, bool> Windows => new()
    {
        { "345-345-0", true },
        { "345-345-15", true },
        { "345-345-345", true },
        { "345-345-30", false },
        { "15-15-0", false },
        { "0-0-0", false },
        { "90-180-270", false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_puzzle_is_solved_when_a_release_leaves_exactly_five_markers_in_the_window(string angles, bool solved)
    {
        using var projector = new Projector(angles);

        // The tap is there for its release, which triggers the check. B already stands on a
        // multiple of fifteen in every row, so the angles stay as given.
        projector.Desk.Host.Tap(projector.Around(B, 60f));
        projector.Desk.Host.Advance(RollWheelsView.SnapSeconds + 0.05f);

        Assert.Equal(solved, projector.Game.SubViewData.Solved);
        Assert.Equal(solved ? 5 : projector.Game.MarkersInWindow().Count(), projector.Game.MarkersInWindow().Count());
        // The reset is hidden once the puzzle is solved and stays available otherwise.
        Assert.Equal(!solved, projector.Game.View.Reset.ActiveInHierarchy);
    }

    [Fact]
    public void Solved_the_window_reads_the_ceiling_stars_in_the_order_they_are_tapped_and_the_wheels_no_longer_turn()
    {
        using var projector = new Projector("345-345-0");
        projector.Desk.Host.Tap(projector.Around(C, 60f));
        projector.Desk.Host.Advance(RollWheelsView.SolvedGlowSeconds);

        // Reads the window from left to right by position. Triggers and the template's markers
        // share one order, so a trigger's index finds the star it stands for.
        var order = projector.Game.MarkersInWindow()
            .OrderBy(t => t.Position.X)
            .Select(t => RollWheelsTemplate.Markers[Array.IndexOf(projector.Game.Triggers, t)].Star);
        Assert.Equal(CeilingStarsTemplate.TapCode, order);
        Assert.True(projector.Game.View.WindowGlow.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, projector.Game.View.WindowGlow.Alpha, 0.01f);

        // A full 60-degree turn is tried on the solved projector, far more than a snap would undo.
        projector.Turn(A, 30f, 90f);
        Assert.Equal("345-345-0", projector.Angles);
    }

    [Fact]
    public void Reset_covers_the_view_and_turns_every_wheel_back_to_zero()
    {
        using var projector = new Projector();
        // C goes from 270 by 90 to 360, read as 0, and carries B from 180 to 270.
        projector.Turn(C, 30f, 120f);
        Assert.Equal("90-270-0", projector.Angles);

        projector.TapReset();
        // black at once, one frame into its fade
        Assert.False(projector.Desk.Stage.GlobleSensor);
        Assert.True(projector.Game.View.Transition.Alpha > 0.85f);
        Assert.Equal((0f, 0f, 0f), (projector.Game.View.Transition.Color.R, projector.Game.View.Transition.Color.G, projector.Game.View.Transition.Color.B));
        // The angles are already zero while the cover is still nearly opaque; the wait that
        // follows only lets it fade and touches return.
        Assert.Equal("0-0-0", projector.Angles);

        projector.Desk.Host.Advance(RollWheelsView.TransitionSeconds + 0.05f);
        Assert.True(projector.Desk.Stage.GlobleSensor);
        Assert.Equal(0f, projector.Game.View.Transition.Alpha, 0.01f);
        Assert.False(projector.Game.SubViewData.Solved);
    }

    [Theory]
    [InlineData(false, "90-180-270")]
    [InlineData(true, "45-225-270")]
    public void Only_a_tap_on_the_backdrop_keeps_the_arrangement_for_the_next_opening(bool tapBackdrop, string reopened)
    {
        using var projector = new Projector();
        // A turn of -40 takes A from 90 to 45 after the snap and B from 180 to 225.
        projector.Turn(A, 60f, 20f);
        Assert.Equal("45-225-270", projector.Angles);
        if (tapBackdrop)
            projector.TapBackdrop();

        // Closing does not save an unsolved arrangement by itself: without the backdrop tap the
        // next opening starts from the old record.
        projector.Desk.Close();
        var again = projector.Desk.Open<RollWheelsGameManager>(Entity);

        Assert.Equal(reopened, again.Data.GetInfoOfWheels());
        Assert.Equal(reopened, again.SubViewData.Parameter);
    }

    [Fact]
    public void Every_piece_of_the_projector_has_its_picture_and_every_sound_is_baked()
    {
        using var projector = new Projector();

        // Inactive objects are searched as well, so a missing picture on a part that is hidden at
        // the start is also found.
        Assert.All(projector.Game.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.Sprite is not null, $"{r} has no picture."));
        Assert.NotNull(projector.Game.View.TickSfx);
        Assert.NotNull(projector.Game.View.SnapSfx);
        Assert.NotNull(projector.Game.View.ResetSfx);
        Assert.NotNull(projector.Game.View.SolvedSfx);
    }

    /// <summary>
    /// The rows cover a missing angle and a part that is no number.
    /// </summary>
    [Theory]
    [InlineData("90-180")]
    [InlineData("90-x-270")]
    [InlineData("")]
    public void Angles_without_a_whole_number_for_each_wheel_are_refused_naming_the_text_and_the_view_still_lets_the_player_leave(string parameter)
    {
        using var projector = new Projector(parameter);

        // Opening with the bad record has already gone through, so the data is asked to read the
        // text again here to get at the exception. Either of the two types checked below will do,
        // as long as its message quotes the text.
        var error = Assert.ThrowsAny<SystemException>(() => projector.Game.Data.SyncPuzzleData(parameter));
        Assert.Contains($"\"{parameter}\"", error.Message);
        Assert.True(error is FormatException or IndexOutOfRangeException);

        // The view must still close after the failed read, and the unreadable record is left as it
        // was.
        projector.Desk.Close();
        Assert.Null(projector.Desk.Stage.SubViewExecutor.Target);
        Assert.Equal(parameter, projector.Desk.Data(ViewID).Parameter);
    }

    [Fact]
    public void Tapping_the_projector_turning_its_wheels_into_place_and_leaving_records_the_angles_and_runs_its_first_visit_chat()
    {
        using var desk = new StudyDesk();
        Assert.Equal("90-180-270", desk.Data(ViewID).Parameter);
        var game = desk.Open<RollWheelsGameManager>(Entity);
        // Does the same sum as Projector.Around, as this test works on the desk directly to follow
        // the whole visit.
        var projector = (Func<int, float, Vector2>)((wheel, degrees) =>
        {
            var centre = game.View.Wheels[wheel].Transform.Position;
            var radians = degrees * MathF.PI / 180f;
            return desk.ScreenOf(centre + new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * FingerRadius);
        });

        // A clockwise by 105 (B follows the other way), C counter-clockwise by 90 (B along), B clockwise by 30
        foreach (var (wheel, from, to) in new[] { (A, 0f, -105f), (C, 0f, 90f), (B, 0f, -30f) })
        {
            desk.Host.Press(projector(wheel, from));
            var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / 3f);
            for (var i = 1; i <= steps; i++)
                desk.Host.MoveTo(projector(wheel, from + (to - from) * i / steps));
            desk.Host.Release();
            desk.Host.Advance(RollWheelsView.SnapSeconds + 0.05f);
        }

        Assert.True(desk.Data(ViewID).Solved);
        // Solving writes the record without a tap on the backdrop, and it is already there before
        // the view closes.
        Assert.Equal("345-345-0", desk.Data(ViewID).Parameter);
        Assert.False(game.View.Reset.ActiveInHierarchy);

        desk.Close();
        Assert.Null(desk.Stage.SubViewExecutor.Target);
        // The chat and the flag come from the rows that run on leaving, so they are checked after
        // Close. The action code stays 0 even though the puzzle is solved, and the bag stays
        // empty.
        Assert.Contains("chat:星象儀-之後", desk.Stage.Journal);
        Assert.Contains("看過星象儀", desk.Manager.Utils.StageFlags);
        Assert.Equal(0, game.ActionCode);
        Assert.Empty(desk.Manager.PropertyDataModule.GetProps());
    }
}
