namespace SubView.JumpBack;

/// <summary>What the tile selectors use of the game.</summary>
public interface IJumpBackGame
{
    JumpBackData Data { get; }

    /// <summary>Marks (or unmarks) tile <paramref name="tileIndex"/> as a destination of the selected token.</summary>
    void TriggerTileFX(int tileIndex, bool enable);

    void MoveToken(JumpBackToken token, JumpBackTile tile);

    /// <summary>Deselects the token and unmarks every destination.</summary>
    void Clear();

    /// <summary>A token has been selected (for its sound).</summary>
    void OnTokenSelected();
}
