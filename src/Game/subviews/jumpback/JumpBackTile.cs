using Tovalith.Platform.Objects;

namespace SubView.JumpBack;

/// <summary>A tile of the row: its home colour, its neighbours in search order and the token standing on it.</summary>
public sealed class JumpBackTile : SceneComponent
{
    private JumpBackToken? token;

    public required ColorTag ColorTag { get; init; }

    public required int Index { get; init; }

    /// <summary>The token standing here when the board is fresh.</summary>
    public JumpBackToken? StartToken { get; init; }

    /// <summary>Set by the template once every tile exists.</summary>
    public IReadOnlyList<JumpBackTile> Neighbors { get; set; } = [];

    public JumpBackToken? Token => token;

    public void SetToken(JumpBackToken? newToken) => token = newToken;

    /// <summary>Moves this tile's token to <paramref name="tile"/>, which tells the token whether it is home there.</summary>
    public void SwitchToken(JumpBackTile tile)
    {
        var moving = token ?? throw new InvalidOperationException($"Tile {Index} has no token to move.");
        tile.SetToken(moving);
        moving.OnTargetTile = moving.CompareColor(tile.ColorTag);
        token = null;
    }

    public bool OnTokenStay() => token is not null;

    public bool IsNeighbor(JumpBackTile tile) => Neighbors.Contains(tile);
}
