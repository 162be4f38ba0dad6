namespace SubView.JumpBack;

/// <summary>What a tap on a tile does; there is one for tiles with a token and one for empty tiles.</summary>
public interface ITileSelector
{
    void SelectTile(JumpBackTile tile);
}
