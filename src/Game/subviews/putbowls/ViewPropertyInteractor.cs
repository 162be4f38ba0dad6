using SubView;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// An item target inside a close-up view. A dragged item dropped while the finger is over it, or a
/// selected item tapped onto it, is used on <see cref="Index"/>; when the item script accepts the use,
/// the owning view's action runs with the item id.
/// </summary>
public sealed class ViewPropertyInteractor : SceneComponent, IZoomViewPropInteractor, IPointerEnterHandler, IPointerExitHandler, IPointerTapHandler
{
    private IPropertyBag? propBag;
    private Action<string>? action;

    public string Index { get; init; } = "";

    public void RegisterAction(Action<string> reaction) => action = reaction;

    public void TriggerAction(string propID) => action?.Invoke(propID);

    public void OnPointerEnter(PointerEventData pointer)
    {
        if (Bag is { OnPropBagDragging: true } bag)
            bag.RegisterInteractor(this);
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        if (Bag is { OnPropBagDragging: true } bag)
            bag.RemoveInteractor();
    }

    public void OnPointerTap(PointerEventData pointer)
    {
        var module = SubViewExploration.Manager.PropertyDataModule;
        var propID = module.PropOnUsing;
        if (propID != "" && module.UsePropAndGetResult(Index))
            TriggerAction(propID);
    }

    private IPropertyBag? Bag => propBag ??= GameServiceCenter.GetService<IPropertyBag>();
}
