namespace SubView.JumpBack;

/// <summary>The rule state of the board: the tiles and tokens, the slides left and the selected token's destinations.</summary>
public sealed class JumpBackData
{
    public const int ShortMoveStepsMax = 5;

    private readonly List<JumpBackTile> reachableTiles = [];

    public required JumpBackToken[] Tokens { get; init; }

    /// <summary>Position i is tile i.</summary>
    public required JumpBackTile[] Tiles { get; init; }

    /// <summary>Slides left; jumps are never counted.</summary>
    public int ShortMoveSteps { get; set; } = ShortMoveStepsMax;

    public JumpBackTile? SelectedTile { get; set; }

    /// <summary>Where the selected token may go; a tile may be listed twice.</summary>
    public List<JumpBackTile> ReachableTiles => reachableTiles;

    public void PushCommand(JumpBackTile tile) =>
        (SelectedTile ?? throw new InvalidOperationException("No token is selected.")).SwitchToken(tile);

    public void Clear()
    {
        SelectedTile = null;
        reachableTiles.Clear();
    }

    public bool IsGameCompleted() => Tokens.All(token => token.OnTargetTile);

    public void ResetData() => ShortMoveSteps = ShortMoveStepsMax;

    /// <summary>
    /// Whether the tokens can still all get home with the slides left: a search over the boards the row
    /// allows (a handful), where a token counts as home on a tile of its colour.
    /// </summary>
    public bool CanStillFinish()
    {
        var mostSlidesSeen = new Dictionary<string, int>();
        var boards = new Queue<(ColorTag[] Board, int Slides)>();
        boards.Enqueue(([.. Tiles.Select(tile => tile.Token?.ColorTag ?? ColorTag.None)], ShortMoveSteps));
        while (boards.Count > 0)
        {
            var (board, slides) = boards.Dequeue();
            if (AllHome(board))
                return true;
            var key = string.Concat(board.Select(color => (char)('0' + (int)color)));
            if (mostSlidesSeen.TryGetValue(key, out var seen) && seen >= slides)
                continue;
            mostSlidesSeen[key] = slides;
            for (var from = 0; from < board.Length; from++)
            {
                if (board[from] == ColorTag.None)
                    continue;
                foreach (var over in Tiles[from].Neighbors)
                {
                    if (board[over.Index] == ColorTag.None)
                    {
                        if (slides > 0)
                            boards.Enqueue((Moved(board, from, over.Index), slides - 1));
                        continue;
                    }
                    foreach (var landing in over.Neighbors)
                        if (landing.Index != from && board[landing.Index] == ColorTag.None)
                            boards.Enqueue((Moved(board, from, landing.Index), slides));
                }
            }
        }
        return false;
    }

    private bool AllHome(ColorTag[] board)
    {
        for (var i = 0; i < board.Length; i++)
            if (board[i] != ColorTag.None && board[i] != Tiles[i].ColorTag)
                return false;
        return true;
    }

    private static ColorTag[] Moved(ColorTag[] board, int from, int to)
    {
        var next = (ColorTag[])board.Clone();
        next[to] = next[from];
        next[from] = ColorTag.None;
        return next;
    }
}
