namespace SubView.JumpBack;

/// <summary>A tap on an empty tile: the selected token moves there when it may, else the selection is dropped.</summary>
public sealed class TileSelector_WithoutToken(IJumpBackGame game) : ITileSelector
{
    public void SelectTile(JumpBackTile tile)
    {
        var data = game.Data;
        if (data.SelectedTile is not { } selected)
            return;
        if (!data.ReachableTiles.Contains(tile))
        {
            game.Clear();
            return;
        }
        var token = selected.Token!;
        data.PushCommand(tile);
        game.MoveToken(token, tile);
    }
}
