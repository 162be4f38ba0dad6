using Tovalith.Platform.Objects;

namespace SubView.SlideTiles;

/// <summary>One tile of the board and the tiles a chain may go on to from it.</summary>
public sealed class SlideTile : SceneComponent
{
    private SlideTile[] neighbors = [];

    public SlideTile[] Neighbors => [.. neighbors];

    /// <summary>Set by the template once every tile of the board exists.</summary>
    public void SetNeighbors(IEnumerable<SlideTile> tiles) => neighbors = [.. tiles];

    public bool IsNeighbor(SlideTile tile) => Array.IndexOf(neighbors, tile) >= 0;
}
