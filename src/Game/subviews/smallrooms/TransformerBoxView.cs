using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>The transformer box: the locked cap, the toy inside and the cap's keyhole.</summary>
public sealed class TransformerBoxView
{
    public required SpriteRenderer BgLock { get; init; }
    public required BasicClickSensor Prop { get; init; }
    public required ViewPropertyInteractor PropInteractor { get; init; }
}
