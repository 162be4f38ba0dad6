/*
 * Plays the hop-checkers close-up with pointer taps on the real stage and checks its rules, its
 * view and its life from opening to closing. Red and blue tokens on five tiles must change sides;
 * a slide to the empty neighbour uses up one of a limited number, while a jump over one token is
 * free. The nested Board opens the game, makes moves, lays positions and turns the tiles into a
 * short text that tests compare. Tests either play from the opening position or lay one directly,
 * then check destinations, remaining slides and whether the game can still be finished.
 */
using System.Numerics;
using MindStage.Scenes.SubViews;
using SubView.JumpBack;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.SubViews;

public sealed class JumpBackTests
{
    private const string Entity = "客廳-跳棋";

    /// <summary>The hop-checkers close-up of the living room, opened by a tap on the coffee table.</summary>
    private sealed class Board : IDisposable
    {
        public Board()
        {
            Stage = new CloseUpOnStage("客廳");
            Game = Stage.Open<JumpBackGame>(Entity);
        }

        public CloseUpOnStage Stage { get; }
        public JumpBackGame Game { get; }
        public JumpBackData Data => Game.Data;

        public SceneObject Tile(int index) => Game.View.TileSensors[index].SceneObject;

        public void TapTile(int index, Vector2 wobble = default) => Stage.Tap(Tile(index), wobble);

        /// <summary>A token taken from one tile to another, waited for until it has been set down.</summary>
        public void Move(int from, int to)
        {
            // The first tap selects the token and must mark the target, so an illegal move fails
            // here and not later on. The second tap wobbles a few pixels and must still count as a
            // tap. The wait is needed because input is off until the token has been set down.
            TapTile(from);
            Assert.Contains(to, Game.View.MarkedTiles);
            TapTile(to, new Vector2(3f, -2f));
            Stage.Host.Advance(JumpBackView.MoveDuration + 0.1f);
        }

        /// <summary>Lays the board from a row such as "R.RBB" (R red, B blue, . empty) with the slides left.</summary>
        public void Lay(string row, int slides)
        {
            // Tokens are handed out by colour from the game's own set, so a row asking for more of
            // one colour than there are throws on Dequeue.
            var red = new Queue<JumpBackToken>(Data.Tokens.Where(t => t.ColorTag == ColorTag.Red));
            var blue = new Queue<JumpBackToken>(Data.Tokens.Where(t => t.ColorTag == ColorTag.Blue));
            for (var i = 0; i < row.Length; i++)
            {
                var token = row[i] switch { 'R' => red.Dequeue(), 'B' => blue.Dequeue(), _ => null };
                // Empty tiles are set to null too, which clears whatever the previous position
                // left on them.
                Data.Tiles[i].SetToken(token);
                if (token is not null)
                    Game.View.Place(token, Data.Tiles[i]);
            }
            // Written directly, so laying a board uses up no slides and a position can be tested
            // with any number left.
            Data.ShortMoveSteps = slides;
        }

        /// <summary>
        /// The reverse of the rows Lay reads, so a position laid as "R.RB." reads back as the same
        /// text.
        /// </summary>
        public string Row => string.Concat(Data.Tiles.Select(t => t.Token?.ColorTag switch { ColorTag.Red => 'R', ColorTag.Blue => 'B', _ => '.' }));

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Eight_moves_bring_every_token_home_and_the_view_closes_itself_recording_nothing()
    {
        using var board = new Board();
        Assert.Equal("RR.BB", board.Row);
        Assert.Equal(JumpBackData.ShortMoveStepsMax, board.Data.ShortMoveSteps);

        // The row goes RR.BB, R.RBB, RBR.B, RBRB., RB.BR, .BRBR, B.RBR, BBR.R, BB.RR. Moves one,
        // three, six and eight are slides and the other four are jumps, so the five slides at the
        // start end as one.
        foreach (var (from, to) in new[] { (1, 2), (3, 1), (4, 3), (2, 4), (0, 2), (1, 0), (3, 1), (2, 3) })
            board.Move(from, to);

        Assert.Equal("BB.RR", board.Row);
        Assert.Equal(1, board.Data.ShortMoveSteps);
        // Nothing is tapped after the last move, so the view has to close by itself.
        board.Stage.WaitUntilClosed();
        var record = board.Stage.Manager.SubViewDataModule.GetSubViewData(JumpBackTemplate.Index);
        // Winning leaves the record unsolved and gives no item; the flag for having seen the game
        // is still set.
        Assert.Equal(("0", false), (record.Parameter, record.Solved));
        Assert.Equal(0, board.Game.ActionCode);
        Assert.Empty(board.Stage.Manager.PropertyDataModule.GetProps());
        Assert.Contains("看過跳棋", board.Stage.Manager.Utils.StageFlags);
        Assert.Equal("客廳", board.Stage.Stage.Room.SpaceID);
    }

    [Theory]
    [InlineData("RR.BB", 5, 1, new[] { 2 })]            // a slide to the empty neighbour
    [InlineData("RR.BB", 5, 0, new[] { 2 })]            // a jump over the neighbouring token
    [InlineData("RR.BB", 0, 1, new int[0])]             // no slides left: no slide is offered
    [InlineData("RR.BB", 0, 0, new[] { 2 })]            // jumps are never counted
    [InlineData(".RRBB", 5, 4, new int[0])]             // two tokens in a row cannot be jumped
    [InlineData(".RRBB", 5, 2, new[] { 0 })]
    [InlineData("R.RB.", 5, 2, new[] { 1, 4 })]         // a slide one way, a jump the other
    [InlineData("R.RB.", 5, 0, new[] { 1 })]
    [InlineData("R.RB.", 0, 3, new[] { 1 })]
    public void Tapping_a_token_marks_the_tiles_it_may_go_to(string row, int slides, int tapped, int[] destinations)
    {
        using var board = new Board();
        board.Lay(row, slides);

        board.TapTile(tapped, new Vector2(-2f, 4f));

        Assert.Equal(destinations.Order(), board.Game.View.MarkedTiles.Order());
        // The order of the destinations is not part of the rule, so both sides are sorted, and
        // Distinct lets ReachableTiles name a tile more than once.
        Assert.Equal(destinations.Order(), board.Data.ReachableTiles.Select(t => t.Index).Distinct().Order());
        Assert.All(destinations, d => Assert.Equal(JumpBackView.MarkedScale, board.Tile(d).Transform.LocalScale.X, 3));
        Assert.Equal(JumpBackToken.SelectedScale, board.Data.Tiles[tapped].Token!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// In "RR.BB" going from 1 to 2 is a slide and takes the count from 5 to 4, while going from 0
    /// to 2 jumps the token on 1 and leaves it at 5. The other two rows do the same for a blue
    /// slide and a red jump to the right end.
    /// </summary>
    [Theory]
    [InlineData("RR.BB", 1, 2, "R.RBB", 4)]
    [InlineData("RR.BB", 0, 2, ".RRBB", 5)]
    [InlineData("R.RB.", 3, 4, "R.R.B", 4)]
    [InlineData("R.RB.", 2, 4, "R..BR", 5)]
    public void A_slide_uses_one_of_the_slides_left_and_a_jump_none(string row, int from, int to, string after, int slidesAfter)
    {
        using var board = new Board();
        board.Lay(row, 5);

        board.Move(from, to);

        Assert.Equal(after, board.Row);
        Assert.Equal(slidesAfter, board.Data.ShortMoveSteps);
        // The number shown must follow the data: Digits is indexed by the slides left.
        Assert.Same(board.Game.View.Digits[slidesAfter], board.Game.View.ShortMoveSteps.Sprite);
        Assert.Equal(board.Tile(to).Transform.Position.X, board.Data.Tiles[to].Token!.Transform.Position.X, 3);
        Assert.Empty(board.Game.View.MarkedTiles);
        Assert.True(board.Stage.InputOn);
    }

    [Fact]
    public void Input_is_off_while_a_token_moves()
    {
        using var board = new Board();
        // Taps the tiles directly instead of calling Move, because Move would wait until the token
        // is down and miss the moment when input is off.
        board.TapTile(1);
        board.TapTile(2);

        Assert.False(board.Stage.InputOn);
        board.Stage.Host.Advance(JumpBackView.MoveDuration + 0.1f);
        Assert.True(board.Stage.InputOn);
    }

    [Fact]
    public void Tapping_an_empty_tile_that_is_no_destination_drops_the_selection()
    {
        using var board = new Board();
        board.Lay("R.RB.", 5);
        board.TapTile(0);

        // Tile 4 is empty but out of reach: the token on 0 can only slide to 1, as there is no
        // token on 1 to jump.
        board.TapTile(4);

        Assert.Null(board.Data.SelectedTile);
        Assert.Empty(board.Game.View.MarkedTiles);
        Assert.Equal(JumpBackToken.IdleScale, board.Data.Tiles[0].Token!.Transform.LocalScale.X, 3);
        Assert.Equal("R.RB.", board.Row);
    }

    [Fact]
    public void Tapping_another_token_moves_the_selection_to_it()
    {
        using var board = new Board();
        board.TapTile(1);

        board.TapTile(3);

        Assert.Same(board.Data.Tiles[3], board.Data.SelectedTile);
        Assert.Equal(JumpBackToken.IdleScale, board.Data.Tiles[1].Token!.Transform.LocalScale.X, 3);
        Assert.Equal(JumpBackToken.SelectedScale, board.Data.Tiles[3].Token!.Transform.LocalScale.X, 3);
        // Token 1 would mark tile 2 as well, so the marks alone do not prove the change; the
        // selected tile and the two scales above do.
        Assert.Equal([2], board.Game.View.MarkedTiles);
    }

    [Fact]
    public void Once_the_slides_left_cannot_bring_everyone_home_the_start_over_button_pulses_and_lays_a_fresh_board()
    {
        using var board = new Board();
        board.Move(1, 2);
        Assert.False(board.Game.View.IsPulsing);

        // Sliding out and back restores the opening row but costs two of the five slides. The
        // three left are one short of the four that row needs, so the button starts to pulse.
        board.Move(2, 1);

        Assert.Equal("RR.BB", board.Row);
        Assert.Equal(3, board.Data.ShortMoveSteps);
        Assert.True(board.Game.View.IsPulsing);

        board.Stage.Tap(board.Game.View.Restart);

        Assert.Equal("RR.BB", board.Row);
        Assert.Equal(JumpBackData.ShortMoveStepsMax, board.Data.ShortMoveSteps);
        Assert.False(board.Game.View.IsPulsing);
        // A fresh board has no token counted as home, even if some had got there before.
        Assert.All(board.Data.Tokens, t => Assert.False(t.OnTargetTile));
    }

    /// <summary>
    /// The opening row needs four slides, so 4 is enough and 3 is not. "B.BRR" lacks a single slide
    /// from 2 to 1, whereas ".BBRR" needs none, because the blue token on 2 can jump the one on 1
    /// to reach 0.
    /// </summary>
    [Theory]
    [InlineData("RR.BB", 5, true)]
    [InlineData("RR.BB", 4, true)]
    [InlineData("RR.BB", 3, false)]
    [InlineData("BB.RR", 0, true)]
    [InlineData("B.BRR", 0, false)]
    [InlineData("B.BRR", 1, true)]
    [InlineData(".BBRR", 0, true)]
    public void Whether_the_board_can_still_be_finished_with_the_slides_left(string row, int slides, bool finishable)
    {
        using var board = new Board();
        board.Lay(row, slides);

        Assert.Equal(finishable, board.Data.CanStillFinish());
    }

    [Fact]
    public void A_board_left_unfinished_is_shown_as_it_was_and_a_finished_one_starts_fresh()
    {
        using var board = new Board();
        board.Move(1, 2);
        board.Stage.TapBackButton();
        board.Stage.WaitUntilClosed();

        var reopened = board.Stage.Open<JumpBackGame>(Entity);
        // Reopening gives back the same game object, which is why the board's own Game and Data
        // can still be used in the checks that follow.
        Assert.Same(board.Game, reopened);
        Assert.Equal("R.RBB", board.Row);
        Assert.Equal(4, board.Data.ShortMoveSteps);
        Assert.False(board.Game.View.Transition.SceneObject.ActiveSelf);

        // The remaining seven moves of the eight-move solution, going on from the slide made
        // before the view was left.
        foreach (var (from, to) in new[] { (3, 1), (4, 3), (2, 4), (0, 2), (1, 0), (3, 1), (2, 3) })
            board.Move(from, to);
        board.Stage.WaitUntilClosed();
        board.Stage.Open<JumpBackGame>(Entity);

        // Only a finished game is laid afresh on reopening; the unfinished one above kept its row
        // and its four slides.
        Assert.Equal("RR.BB", board.Row);
        Assert.Equal(JumpBackData.ShortMoveStepsMax, board.Data.ShortMoveSteps);
        Assert.False(board.Game.View.Transition.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_table_around_the_board_leaves_under_the_cover()
    {
        using var board = new Board();

        // A world point below the row of tiles, converted to the screen, so the tap hits the table
        // and no tile.
        board.Stage.Host.Tap(board.Stage.ScreenOf(new Vector2(0f, -2.4f)));

        // The cover has to be up right after the tap, before the close-up has gone.
        Assert.True(board.Game.View.Transition.SceneObject.ActiveSelf);
        board.Stage.WaitUntilClosed();
        Assert.Null(board.Stage.OpenView);
    }
}
