/*
 * Plays the sliding-tile box with a held pointer on the real stage scene and checks the chain it
 * draws, its arrows and colours, and what solving leaves behind. A press on a start tile (0 or 12)
 * begins a chain, sliding extends it to free neighbours, and release clears it, marking the view
 * solved if it held all 13 tiles. Chain checks therefore come before the release and the Solved
 * checks after it. TileBox wraps a StudyDesk with the game already open; the visit test uses
 * StudyDesk directly because it opens and closes the box twice.
 */
using System.Numerics;
using MindStage.Scenes.SubViews;
using SubView.SlideTiles;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.SubViews;

public sealed class SlideTilesTests
{
    private const string Entity = "書房-拼圖盒";
    private const string ViewID = SlideTilesTemplate.Index;

    /// <summary>A chain through all thirteen tiles from the start tile at the top left.</summary>
    public static readonly int[] Solution = [0, 1, 2, 5, 6, 9, 12, 11, 10, 8, 7, 3, 4];

    /// <summary>
    /// Owns the desk and the open game for one test; disposing it disposes the stage underneath.
    /// </summary>
    private sealed class TileBox : IDisposable
    {
        public TileBox()
        {
            // Property initialisers run before the constructor body, so Desk already exists here.
            Game = Desk.Open<SlideTilesGame>(Entity);
        }

        public StudyDesk Desk { get; } = new();

        public SlideTilesGame Game { get; }

        public Vector2 ScreenOfTile(int tileID) => Desk.ScreenOf(Game.Data.Tiles[tileID]);

        /// <summary>Presses on the first tile and slides over the others in turn, keeping the finger down.</summary>
        public void Stroke(params int[] tiles)
        {
            // Needs at least one tile, since the first is read unconditionally. The finger stays
            // down at the end so that a test can look at the chain before Release clears it.
            Desk.Host.Press(ScreenOfTile(tiles[0]));
            foreach (var tile in tiles.Skip(1))
                Desk.SlideTo(ScreenOfTile(tile));
        }

        public void Release() => Desk.Host.Release();

        public Color ColorOf(int tileID) => Game.View.TileRenderers[tileID].Color;

        /// <summary>
        /// Filters LinkTips in its own order, which the arrow test relies on when it reads the
        /// right arrow first and the lower one second. The array is built anew on each read, so
        /// read it again after the chain changes.
        /// </summary>
        public SpriteRenderer[] ShownTips => [.. Game.View.LinkTips.Where(t => t.SceneObject.ActiveInHierarchy)];

        public void Dispose() => Desk.Dispose();
    }

    public static TheoryData<int[], int, int> Strokes => new()
    {
        // the tiles the finger passes over, the chain it draws, the arrows shown at its end
        { Solution, 13, 0 },
        { Solution[..12], 12, 1 },
        { [0], 1, 2 },
        { [0, 1, 4], 3, 3 },
        // not a start tile: nothing starts, and sliding on links nothing
        { [1, 0, 3], 0, 0 },
        // back over the chain: refused, the chain goes on from its last tile
        { [0, 1, 0, 1, 2], 3, 1 },
        // corner to corner is no neighbour; the next true neighbour of the old end is linked
        { [0, 4, 1], 2, 2 },
        // across the empty cell at the top right is no neighbour either
        { [0, 1, 2, 6], 3, 1 },
        // the other start tile leads into a dead end
        { [12, 9, 6, 5, 2, 1, 0, 3, 4, 8, 7], 11, 0 },
    };

    /// <summary>
    /// The arrows count the free neighbours of the last tile. The whole solution leaves none, so 13
    /// tiles give 0 arrows; stopping one tile short ends on tile 3 with only tile 4 still free,
    /// which gives 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_links_only_free_neighbours_of_the_chains_end_from_a_start_tile(int[] stroke, int chain, int tips)
    {
        using var box = new TileBox();

        box.Stroke(stroke);
        // Gives the arrows time to appear while the finger is still down.
        box.Desk.Host.Advance(SlideTilesView.TipSeconds);

        Assert.Equal(chain, box.Game.ChainLength);
        Assert.Equal(chain, box.Game.View.TileRenderers.Count(r => r.Color == SlideTilesView.LinkedColor));
        Assert.Equal(tips, box.ShownTips.Length);
        // A chain of n tiles has n - 1 links, for example 12 for the full 13; the maximum keeps an
        // empty chain at 0 instead of -1.
        Assert.Equal(Math.Max(0, chain - 1), box.Game.View.ChainLinks.Count(l => l.SceneObject.ActiveInHierarchy));

        box.Release();
        Assert.Equal(0, box.Game.ChainLength);
        // Only the full chain solves: the 11-tile dead end and the 12-tile stroke are cleared like
        // any other.
        Assert.Equal(chain == 13, box.Game.SubViewData.Solved);
        Assert.Empty(box.ShownTips);
    }

    [Fact]
    public void Pressing_a_start_tile_turns_the_other_start_grey_and_points_arrows_at_its_neighbours_releasing_marks_both_again()
    {
        using var box = new TileBox();
        Assert.Equal(SlideTilesView.StartColor, box.ColorOf(0));
        Assert.Equal(SlideTilesView.StartColor, box.ColorOf(12));
        Assert.Equal(SlideTilesView.NormalColor, box.ColorOf(5));

        box.Stroke(0);
        // The arrows are expected at full alpha below, so their fade has to finish first.
        box.Desk.Host.Advance(SlideTilesView.TipSeconds);

        Assert.Equal(SlideTilesView.LinkedColor, box.ColorOf(0));
        Assert.Equal(SlideTilesView.NormalColor, box.ColorOf(12));
        var tile0 = box.Game.Data.Tiles[0].Transform.Position;
        var tips = box.ShownTips;
        // tile 1 to the right, tile 3 below, each arrow half a unit out and turned to point there
        Assert.Equal(2, tips.Length);
        AssertNear(tile0 + new Vector3(SlideTilesView.TipDistance, 0f, 0f), tips[0].Transform.Position);
        AssertNear(tile0 + new Vector3(0f, -SlideTilesView.TipDistance, 0f), tips[1].Transform.Position);
        // Both angles fit an arrow that points up when unturned: -90 degrees about Z points it
        // right, a half turn points it down. A half turn may be reported as 180 or -180, so its
        // sign is dropped.
        Assert.Equal(-90f, tips[0].Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(180f, MathF.Abs(tips[1].Transform.LocalEulerAngles.Z), 0.01f);
        Assert.All(tips, t => Assert.Equal(1f, t.Alpha, 0.01f));

        box.Release();
        Assert.Equal(SlideTilesView.StartColor, box.ColorOf(0));
        Assert.Equal(SlideTilesView.StartColor, box.ColorOf(12));
        Assert.Equal(SlideTilesView.NormalColor, box.ColorOf(1));
    }

    [Fact]
    public void A_press_that_wobbles_a_few_pixels_links_nothing_more_and_clears_on_release()
    {
        using var box = new TileBox();
        var start = box.ScreenOfTile(0);

        box.Desk.Host.Press(start);
        // Both offsets are 5 pixels long (3 and 4 along the axes), so the pointer moves but stays
        // on tile 0 and the chain keeps its single tile.
        box.Desk.Host.MoveTo(start + new Vector2(4f, -3f));
        box.Desk.Host.MoveTo(start + new Vector2(-3f, 4f));
        Assert.Equal(1, box.Game.ChainLength);

        box.Release();
        Assert.Equal(0, box.Game.ChainLength);
        Assert.False(box.Game.SubViewData.Solved);
    }

    [Fact]
    public void Solving_again_keeps_the_mark_and_the_box_stays_playable()
    {
        using var box = new TileBox();
        box.Stroke(Solution);
        box.Release();
        Assert.True(box.Game.SubViewData.Solved);
        // The solved mark is checked only after its own time has passed, unlike on a later visit,
        // where it is there on opening.
        box.Desk.Host.Advance(SlideTilesView.SolvedMarkSeconds);
        Assert.True(box.Game.View.SolvedMark.SceneObject.ActiveInHierarchy);

        // A short stroke after solving starts a normal chain, and releasing it must not take
        // Solved back.
        box.Stroke(0, 1, 2);
        Assert.Equal(3, box.Game.ChainLength);
        box.Release();
        box.Stroke(Solution);
        box.Release();

        Assert.True(box.Game.SubViewData.Solved);
        // Solving touches neither Parameter nor ActionCode, even when done twice; Solved alone
        // carries the result.
        Assert.Equal("0", box.Game.SubViewData.Parameter);
        Assert.Equal(0, box.Game.ActionCode);
        Assert.True(box.Game.View.SolvedMark.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Tapping_the_tile_box_drawing_the_stroke_and_leaving_solves_it_and_runs_the_boxs_first_visit_chat()
    {
        using var desk = new StudyDesk();
        Assert.False(desk.Data(ViewID).Solved);
        var game = desk.Open<SlideTilesGame>(Entity);
        Assert.True(desk.Stage.BackButtonShown);
        Assert.False(game.View.SolvedMark.SceneObject.ActiveInHierarchy);

        // The same stroke as TileBox.Stroke, written out because this test holds a bare desk.
        desk.Host.Press(desk.ScreenOf(game.Data.Tiles[Solution[0]]));
        foreach (var tile in Solution.Skip(1))
            desk.SlideTo(desk.ScreenOf(game.Data.Tiles[tile]));
        desk.Host.Release();
        Assert.True(desk.Data(ViewID).Solved);

        desk.Close();
        Assert.Null(desk.Stage.SubViewExecutor.Target);
        // The chat and the flag come from the rows that run after the view has closed, so they are
        // looked for only after Close has settled the stage.
        Assert.Contains("chat:拼圖盒-之後", desk.Stage.Journal);
        Assert.Contains("看過拼圖盒", desk.Manager.Utils.StageFlags);
        Assert.Equal("0", desk.Data(ViewID).Parameter);
        Assert.Empty(desk.Manager.PropertyDataModule.GetProps());

        // a second visit shows the mark at once and runs the chat no more
        var again = desk.Open<SlideTilesGame>(Entity);
        Assert.True(again.View.SolvedMark.SceneObject.ActiveInHierarchy);
        desk.Close();
        // Single demands exactly one match in the journal of both visits, so a chat repeated by
        // the second visit fails here.
        Assert.Single(desk.Stage.Journal, l => l == "chat:拼圖盒-之後");
    }

    [Fact]
    public void Every_piece_of_the_box_has_its_picture_and_every_sound_is_baked()
    {
        using var box = new TileBox();

        // Inactive renderers are included because arrows, links and the solved mark are hidden in
        // a fresh box and would otherwise go unchecked.
        Assert.All(box.Game.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.Sprite is not null, $"{r} has no picture."));
        Assert.NotNull(box.Game.View.LinkSfx);
        Assert.NotNull(box.Game.View.ClearSfx);
        Assert.NotNull(box.Game.View.SolvedSfx);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.01 units, since the positions are computed in
    /// floating point.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, was {actual}.");
}
