using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>The cancel area: a tap on it puts the chosen item back.</summary>
public sealed class CancelInteractor : SceneComponent, IPointerTapHandler
{
    public required IPropertyBag Bag { get; init; }

    public void OnPointerTap(PointerEventData pointer)
    {
        if (Bag.PropOnUsing != "")
            Bag.CancelSelection();
    }
}
