using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// An item target inside a sub-view (a keyhole, a box's mouth): an item dropped on it, or tapped on it
/// after being chosen in the bag, is used on <see cref="Index"/>, and when the item script says the use
/// fits, the sub-view's registered reaction runs with the item id. A disabled target takes no items.
/// </summary>
public sealed class ViewPropertyInteractor : SceneComponent, IZoomViewPropInteractor,
    IPointerEnterHandler, IPointerExitHandler, IPointerTapHandler
{
    private IPropertyBag? propBag;
    private Action<string>? action;

    /// <summary>The target id the item script names.</summary>
    public required string Index { get; init; }

    public void RegisterAction(Action<string> reaction) => action = reaction;

    public void TriggerAction(string propID)
    {
        if (Enabled)
            action?.Invoke(propID);
    }

    public void OnPointerEnter(PointerEventData pointer)
    {
        if (propBag is { OnPropBagDragging: true })
            propBag.RegisterInteractor(this);
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        if (propBag is { OnPropBagDragging: true })
            propBag.RemoveInteractor();
    }

    public void OnPointerTap(PointerEventData pointer)
    {
        var module = GameServiceCenter.GetService<IExplorationStageManager>()!.PropertyDataModule;
        var propID = module.PropOnUsing;
        if (propID != "" && module.UsePropAndGetResult(Index))
            TriggerAction(propID);
    }

    protected override void OnStarted() => propBag = GameServiceCenter.GetService<IPropertyBag>();
}
