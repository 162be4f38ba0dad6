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

    public bool OnTileSelected() => SelectedTile is not null;

    public void Clear()
    {
        SelectedTile = null;
        reachableTiles.Clear();
    }

    public bool IsGameCompleted() => Tokens.All(token => token.OnTargetTile);

    public void ResetData() => ShortMoveSteps = ShortMoveStepsMax;

    /// <summary>Whether any token can still move: a slide while slides are left, or a jump over one token.</summary>
    public bool CanMove()
    {
        foreach (var from in Tiles)
        {
            if (!from.OnTokenStay())
                continue;
            foreach (var over in from.Neighbors)
            {
                if (!over.OnTokenStay())
                {
                    if (ShortMoveSteps > 0)
                        return true;
                    continue;
                }
                if (over.Neighbors.Any(landing => landing != from && !landing.OnTokenStay()))
                    return true;
            }
        }
        return false;
    }
}
