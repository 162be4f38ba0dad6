namespace SubView.JumpBack;

/// <summary>
/// Selects the tapped token and lists where it may go: an empty neighbour (a slide, while slides are
/// left) or an empty tile behind a neighbouring token (a jump). The search goes <see cref="SearchTimeMax"/>
/// tokens deep, so exactly one token can be jumped over.
/// </summary>
public sealed class TileSelector_WithToken(IJumpBackGame game) : ITileSelector
{
    private readonly List<JumpBackTile> filter = [];

    public int SearchTimeMax { get; init; } = 1;

    public void SelectTile(JumpBackTile tile)
    {
        game.Clear();
        game.Data.SelectedTile = tile;
        tile.Token!.TriggerSelected(true);
        game.OnTokenSelected();
        filter.Clear();
        filter.Add(tile);
        Search(tile, 0);
    }

    // Empty tiles never go into the filter: a tile reached twice is listed twice, which changes nothing.
    private void Search(JumpBackTile from, int depth)
    {
        foreach (var next in from.Neighbors)
        {
            if (filter.Contains(next))
                continue;
            if (next.OnTokenStay())
            {
                filter.Add(next);
                if (SearchTimeMax >= depth + 1)
                    Search(next, depth + 1);
            }
            else if (depth != 0 || game.Data.ShortMoveSteps != 0)
            {
                game.Data.ReachableTiles.Add(next);
                game.TriggerTileFX(next.Index, true);
            }
        }
    }
}
