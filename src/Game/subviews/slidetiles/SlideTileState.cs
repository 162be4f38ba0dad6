namespace SubView.SlideTiles;

/// <summary>The colour a tile shows: grey, red for a start tile, cyan once it is in the chain.</summary>
public enum SlideTileState
{
    Normal = 0,
    Start = 1,
    Linked = 2,
}
