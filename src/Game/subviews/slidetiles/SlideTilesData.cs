using Tovalith.Platform.Objects;

namespace SubView.SlideTiles;

/// <summary>The rules: where a chain may start, where it may go next, and when it is complete.</summary>
public sealed class SlideTilesData
{
    public const int CompletedChainLength = 13;

    private readonly Stack<SlideTile> linkedTiles = new();

    public required SlideTile[] StartTiles { get; init; }

    /// <summary>Position i is tile id i.</summary>
    public required SlideTile[] Tiles { get; init; }

    public int ChainLength => linkedTiles.Count;

    /// <summary>Starts the chain on the tile when it is a start tile.</summary>
    public bool IsStartTile(int tileID)
    {
        var tile = Tiles[tileID];
        if (Array.IndexOf(StartTiles, tile) < 0)
            return false;
        linkedTiles.Push(tile);
        return true;
    }

    /// <summary>Links the tile when a chain is being drawn, the tile is not in it yet and the chain's last tile is one of its neighbours.</summary>
    public bool OnTileLinked(int tileID)
    {
        var tile = Tiles[tileID];
        if (linkedTiles.Count == 0 || linkedTiles.Contains(tile))
            return false;
        if (!tile.IsNeighbor(linkedTiles.Peek()))
            return false;
        linkedTiles.Push(tile);
        return true;
    }

    public void Clear() => linkedTiles.Clear();

    public bool IsGameCompleted() => linkedTiles.Count == CompletedChainLength;

    /// <summary>Where the chain's last tile can go next: its neighbours not in the chain, in their order.</summary>
    public List<Transform> GetLinkableTargets()
    {
        var targets = new List<Transform>();
        if (linkedTiles.Count == 0)
            return targets;
        foreach (var neighbor in linkedTiles.Peek().Neighbors)
        {
            if (!linkedTiles.Contains(neighbor))
                targets.Add(neighbor.Transform);
        }
        return targets;
    }
}
