/*
 * Plays the blackboard close-up with a player's gestures on the real stage: crayon onto the board,
 * strokes, done button, and the return to the room. Most tests open the board through
 * BlackBoardStage, drop the crayon, wait for drawing to be ready and then draw, in that order.
 * They check three things that have to stay in step: what the view shows, what the sub-view data
 * records, and what the room's board displays from the stored picture. Other cases cover reopening
 * a half-done board, a host without a renderer and damaged drawing files.
 */
using System.Numerics;
using ExplorationStage;
using MindStage.Scenes.SubViews;
using SubView;
using Tovalith;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.SubViews.BlackBoardViews;

public sealed class BlackBoardTests
{
    private const string KidsRoomID = "兒童寢室";
    /// <summary>
    /// World coordinates with the board's centre at the origin. The second point, (-0.5, -0.4),
    /// lies well inside the middle, and the last leg is where AssertChalkOnClearBoard looks for
    /// chalk.
    /// </summary>
    private static readonly Vector2[] ThroughTheMiddle = [new(-2.6f, 0.3f), new(-0.5f, -0.4f), new(2.4f, 0.6f)];

    /// <summary>
    /// Asks for activity in the hierarchy, so a part under a hidden parent counts as not shown.
    /// </summary>
    private static bool Shown(Tovalith.Platform.Objects.SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    private static Vector2 V(float x, float y) => new(x, y);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crayon_dragged_or_tapped_onto_the_board_turns_drawing_on_and_takes_the_back_button_away(bool dragged)
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var board = stage.Open();
        Assert.True(stage.BackButtonShown);
        Assert.False(Shown(board.View.GraffitiBoard));

        if (dragged)
            stage.DropCrayon();
        else
            stage.TapCrayonOnBoard();
        // Waits exactly as long as the hand takes to appear; the checks below expect it at full
        // alpha and at its resting height.
        stage.Host.Advance(BlackBoardView.HandShowSeconds);

        Assert.Equal(BlackBoard.Drawing, stage.Data.Parameter);
        Assert.True(Shown(board.View.GraffitiBoard));
        Assert.True(Shown(board.View.Hand));
        Assert.Equal(1f, board.View.Hand.Alpha, 3);
        Assert.Equal(0f, board.View.Hand.Transform.LocalPosition.Y, 3);
        // Two buttons are checked: the stage's back button, which leaves the close-up, and the
        // board's done button, which has to wait for a stroke in the middle.
        Assert.False(stage.BackButtonShown);
        Assert.False(Shown(board.View.Back));
        Assert.DoesNotContain(BlackBoardStage.Crayon, stage.Stage.Manager.PropertyDataModule.GetProps());
    }

    /// <summary>
    /// The cases fence in the middle from both sides: a stroke ending at (1.9, 1.4) counts, while
    /// strokes kept at x = -2.6, y = 1.9 or y = -1.7 do not. The last case passes (2.3, 1.8) to go
    /// round the corner without entering.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Strokes => new()
    {
        { "across the middle", ThroughTheMiddle, true },
        { "a dab in the middle", [V(0.2f, 0.1f), V(0.3f, 0.2f)], true },
        { "just inside a corner of the middle", [V(2.8f, 2.1f), V(1.9f, 1.4f)], true },
        { "along the top edge", [V(-2.8f, 1.9f), V(2.8f, 1.9f)], false },
        { "along the bottom edge", [V(-2.8f, -1.7f), V(2.8f, -1.7f)], false },
        { "down the left edge", [V(-2.6f, 2.0f), V(-2.6f, -2.0f)], false },
        { "round the middle's corner", [V(2.9f, 1.2f), V(2.3f, 1.8f), V(1.6f, 2.1f)], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Only_a_stroke_point_in_the_middle_solves_the_board_and_shows_the_done_button(string stroke, Vector2[] points, bool solves)
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var board = stage.Open();
        stage.DropCrayon();
        stage.Host.Advance(0.5f);

        stage.Draw(points);
        stage.Host.Step();

        Assert.True(board.View.GraffitiBoard.Lines.Count == 1, stroke);
        Assert.Equal(solves, Shown(board.View.Back));
        Assert.Equal(solves, stage.Data.Solved);
        Assert.Equal(solves ? BlackBoard.DrawnInCenter : BlackBoard.Drawing, stage.Data.Parameter);
        // The action code follows the solved state: 1 once a point has landed in the middle, 0
        // before.
        Assert.Equal(solves ? 1 : 0, board.ActionCode);
        // Says something only about the solving cases, where the place for the crayon must be
        // gone; for the others the expression is false whatever is shown.
        Assert.False(Shown(board.View.PropInteractor) && solves);
        Assert.False(stage.BackButtonShown);
    }

    [Fact]
    public void A_fast_stroke_takes_a_point_at_most_every_tenth_of_a_second_of_drag_plus_its_two_ends()
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var board = stage.Open();
        stage.DropCrayon();
        stage.Host.Advance(0.5f);

        // One second of dragging back and forth, moving every frame.
        stage.Draw([V(-2.5f, -1f), V(2.5f, 1f), V(-2.5f, 1f), V(2.5f, -1f)], framesPerLeg: 10);

        var points = board.View.GraffitiBoard.Lines.Single().Points.Count;
        // One second at a point per tenth gives about 10, and the two ends make 12 at most; the
        // lower bound of 9 leaves room for frames that do not fall on the tenths.
        Assert.InRange(points, 9, 12);
        var drawn = board.View.GraffitiBoard.Lines.Single().LineRenderer;
        Assert.True(drawn.PositionCount > points, "the stroke is drawn as a curve through its points");
    }

    [Fact]
    public void Dragging_off_the_board_adds_no_points_and_leaves_the_hand_where_it_last_drew()
    {
        using var stage = new BlackBoardStage();
        stage.StartWithCrayon();
        var board = stage.Open();
        stage.DropCrayon();
        stage.Host.Advance(0.5f);

        // The first leg stays on the face, the second runs off its right side at the same height,
        // and the third climbs from y = -1.9 to 2.6 entirely outside.
        stage.Draw([V(2.2f, -1.9f), V(2.8f, -1.9f), V(4.6f, -1.9f), V(4.6f, 2.6f)], framesPerLeg: 12);

        var line = board.View.GraffitiBoard.Lines.Single();
        Assert.All(line.Points, p => Assert.InRange(p.X, 2.1f, BlackBoardTemplate.FaceSize.X / 2f));
        var hand = board.View.HandRoot.Transform.Position;
        Assert.InRange(hand.X, 2.1f, BlackBoardTemplate.FaceSize.X / 2f);
        // The pointer finished at y = 2.6, so a hand that still followed it off the board would
        // fail here.
        Assert.Equal(-1.9f, hand.Y, 1);
        Assert.False(stage.Data.Solved);
    }

    [Fact]
    public void Done_stores_the_drawing_closes_the_board_runs_its_row_and_the_room_board_shows_it_also_after_continuing()
    {
        // A folder of its own lets the second stage read what the first one left behind, and the
        // random name keeps parallel runs apart.
        var dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-blackboard-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stage = new BlackBoardStage(dataFolder))
            {
                stage.StartWithCrayon();
                Assert.False(stage.RoomBoard.MeshRenderer.Enabled);
                var board = stage.Open();
                stage.DropCrayon();
                stage.Host.Advance(0.5f);
                stage.Draw(ThroughTheMiddle);
                stage.Host.Step();
                stage.TapDone();
                stage.TapThroughToTheRoom();

                Assert.Contains(BlackBoardStage.DrawnFlag, stage.Stage.Manager.BasicDataModule.Flags);
                Assert.True(stage.Stage.Manager.BasicDataModule.IsDialogueReaded("黑板回應"));
                Assert.False(board.SceneObject.ActiveInHierarchy);
                Assert.Equal(0, board.ActionCode);

                // The picture in memory and the one unpacked from the file must match pixel for
                // pixel, so the room looks the same now and after loading.
                var held = GameServiceCenter.GetService<IGraffitiManager>()!.GetGraffitiTexture()!;
                var stored = Picture.DecodePng(GraffitiFile.Unpack(File.ReadAllBytes(stage.GraffitiPath)));
                Assert.Equal(stored.ReadOnlyData.ToArray(), held.ReadOnlyData.ToArray());
                AssertChalkOnClearBoard(stored);

                Assert.True(stage.RoomBoard.MeshRenderer.Enabled);
                // Checks for the same object: the room's board shows the manager's picture, not an
                // equal one.
                Assert.Same(held, stage.RoomBoard.MeshRenderer.Texture);
                // The room's board now answers with a chat instead of the close-up.
                stage.Stage.TapEntity(BlackBoardStage.BoardEntity);
                stage.Stage.Settle();
                Assert.False(board.SceneObject.ActiveInHierarchy);
            }

            // The first stage is disposed by now, so the drawing can reach this one only through
            // the data folder. The test never asks for a save itself; Continue reads the save file
            // found there.
            using (var again = new BlackBoardStage(dataFolder))
            {
                again.Continue();
                Assert.Equal(KidsRoomID, again.Stage.Room.Index);
                Assert.True(again.RoomBoard.MeshRenderer.Enabled);
                AssertChalkOnClearBoard((Picture)again.RoomBoard.MeshRenderer.Texture!);
            }
        }
        finally
        {
            // The folder may be missing if the first stage failed early, and Delete would then
            // throw and hide the real failure.
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Where_nothing_renders_done_closes_the_board_and_runs_its_row_with_no_picture_kept()
    {
        using var stage = new BlackBoardStage();
        // A host without a renderer, as a headless run of the game has.
        var drawing = stage.Host.Runtime.GetFacility<RenderSystem>();
        // The renderer is registered both as a system and as a facility, so both go, before the
        // game starts and anything is drawn.
        stage.Host.Runtime.RemoveSystem(drawing);
        stage.Host.Runtime.RemoveFacility<RenderSystem>();
        stage.StartWithCrayon();
        var board = stage.Open();
        stage.DropCrayon();
        stage.Host.Advance(0.5f);
        stage.Draw(ThroughTheMiddle);
        stage.Host.Step();
        stage.TapDone();
        stage.TapThroughToTheRoom();

        Assert.False(board.SceneObject.ActiveInHierarchy);
        Assert.Contains(BlackBoardStage.DrawnFlag, stage.Stage.Manager.BasicDataModule.Flags);
        Assert.True(stage.Stage.Manager.BasicDataModule.IsDialogueReaded("黑板回應"));
        // No texture, no file and a blank room board, yet the flag and the dialogue above show
        // that the story goes on without a picture.
        Assert.Null(GameServiceCenter.GetService<IGraffitiManager>()!.GetGraffitiTexture());
        Assert.False(File.Exists(stage.GraffitiPath));
        Assert.False(stage.RoomBoard.MeshRenderer.Enabled);
        Assert.True(stage.TakesInput);
    }

    /// <summary>
    /// Each entry breaks at a different depth: no bytes, bytes with no valid wrapping, a wrapping
    /// cut to 30 bytes, a whole wrapping around bytes that are no picture, and a whole wrapping
    /// around a PNG cut to 40 bytes. The filler wraps at 256, so i = 7 gives 259 and is stored as
    /// 3; it is the same on each run.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not a serialized array", [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))] },
        { "cut short", GraffitiFile.Pack(new Picture(4, 4).EncodePng())[..30] },
        { "an array that is no picture", GraffitiFile.Pack([0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5, 6, 7, 8]) },
        { "a picture cut short inside the array", GraffitiFile.Pack(new Picture(8, 8).EncodePng()[..40]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_drawing_file_leaves_the_room_board_blank_and_the_room_playable(string damage, byte[] file)
    {
        using var stage = new BlackBoardStage();
        // Written before the room starts, so the file is already there when the saved state below
        // claims a finished drawing.
        File.WriteAllBytes(stage.GraffitiPath, file);

        stage.Stage.StartIn(KidsRoomID, bundle =>
        {
            var data = bundle.SubViewDataModule.GetSubViewData(BlackBoardStage.ViewID);
            data.Solved = true;
            data.Parameter = BlackBoard.DrawnInCenter;
            bundle.BasicDataModule.Flags.Add(BlackBoardStage.DrawnFlag);
        });

        Assert.False(stage.RoomBoard.MeshRenderer.Enabled, damage);
        Assert.Null(GameServiceCenter.GetService<IGraffitiManager>()!.GetGraffitiTexture());
        // The damaged file is left in place, neither deleted nor replaced.
        Assert.True(File.Exists(stage.GraffitiPath));
        stage.Stage.TapEntity(BlackBoardStage.BoardEntity);
        stage.Stage.Settle();
        Assert.True(stage.Stage.IsSettled);
    }

    [Theory]
    [InlineData(BlackBoard.Drawing, false)]
    [InlineData(BlackBoard.DrawnInCenter, true)]
    public void A_board_left_in_the_middle_of_drawing_opens_again_as_it_was_left(string parameter, bool drawnInCenter)
    {
        using var stage = new BlackBoardStage();
        // Sets the state before the game starts, as if it had been loaded. The crayon is still put
        // in the bag, yet the opened board must not offer a place for it.
        stage.StartWithCrayon(bundle =>
        {
            var data = bundle.SubViewDataModule.GetSubViewData(BlackBoardStage.ViewID);
            data.Parameter = parameter;
            data.Solved = drawnInCenter;
        });

        var board = stage.Open();

        Assert.True(Shown(board.View.GraffitiBoard));
        Assert.True(Shown(board.View.Hand));
        Assert.False(Shown(board.View.PropInteractor));
        Assert.False(stage.BackButtonShown);
        Assert.Equal(drawnInCenter, Shown(board.View.Back));
        Assert.Equal(drawnInCenter ? 1 : 0, board.ActionCode);
        // Drawing has to work straight after reopening, with no crayon used again; in both cases
        // the done button is on show afterwards.
        stage.Draw(ThroughTheMiddle);
        stage.Host.Step();
        Assert.True(Shown(board.View.Back));
    }

    /// <summary>The face of the board, as many pixels as the board covers on the screen, with chalk on the stroke and nothing elsewhere.</summary>
    private static void AssertChalkOnClearBoard(Picture drawing)
    {
        // 720 pixels over 5.4 world units make 133.33 pixels a unit.
        var pixelsPerUnit = 720f / 5.4f;
        Assert.Equal((int)MathF.Round(BlackBoardTemplate.FaceSize.X * pixelsPerUnit), drawing.Width);
        Assert.Equal((int)MathF.Round(BlackBoardTemplate.FaceSize.Y * pixelsPerUnit), drawing.Height);
        // Moves the origin from the board's centre to the top left corner and turns y over, since
        // world y grows upwards and picture rows grow downwards. World (0, 0) lands at half the
        // width and half the height.
        Vector2 PixelOf(Vector2 world) => new((world.X + BlackBoardTemplate.FaceSize.X / 2f) * pixelsPerUnit, (BlackBoardTemplate.FaceSize.Y / 2f - world.Y) * pixelsPerUnit);
        // Between the last two points the stroke runs near their straight line.
        var (from, to) = (ThroughTheMiddle[1], ThroughTheMiddle[2]);
        // Halfway between (-0.5, -0.4) and (2.4, 0.6) is (0.95, 0.1).
        var across = PixelOf(Vector2.Lerp(from, to, 0.5f));
        // Counts exact chalk pixels in a column reaching 40 pixels, or 0.3 units, up and down from
        // there. The stroke is a curve and may miss the midpoint slightly, so the column leaves it
        // room; 8 to 40 hits mean a line was crossed, not a filled area.
        var chalk = Enumerable.Range(-40, 81).Count(dy => drawing.GetPixel32((int)across.X, (int)across.Y + dy) == BlackBoardTemplate.ChalkColor.ToRgba32());
        Assert.InRange(chalk, 8, 40);
        Assert.Equal(0u, drawing.GetPixel32(5, 5));
        // Well above the stroke, whose highest given point is at y = 0.6, so the pixel has to be
        // fully clear.
        var offStroke = PixelOf(V(0f, 1.8f));
        Assert.Equal(0u, drawing.GetPixel32((int)offStroke.X, (int)offStroke.Y));
    }
}
