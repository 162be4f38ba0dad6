using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>The cancel area: a tap on it puts the chosen item back.</summary>
public sealed class CancelInteractor : SceneComponent, IPointerTapHandler
{
    private IPropertyBag? propBag;

    public void OnPointerTap(PointerEventData pointer)
    {
        if (propBag is { PropOnUsing: not "" })
            propBag.CancelSelection();
    }

    protected override void OnStarted() => propBag = GameServiceCenter.GetService<IPropertyBag>();
}
