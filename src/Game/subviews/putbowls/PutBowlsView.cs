using ExplorationStage;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>The table: the three bowls in their places, the item target, the empty key stand and the triangle key.</summary>
public sealed class PutBowlsView
{
    public required SpriteRenderer[] Bowls { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
    public required SpriteRenderer Platform { get; init; }
    public required SpriteRenderer Prop { get; init; }
}
