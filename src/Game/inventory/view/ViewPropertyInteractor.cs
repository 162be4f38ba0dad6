using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// An item target inside a sub-view: an item dropped on it or tapped on it after being chosen is used on
/// <see cref="Index"/>, and when the use fits, the sub-view's registered reaction runs with the item id.
/// </summary>
public sealed class ViewPropertyInteractor : SceneComponent, IZoomViewPropInteractor,
    IPointerEnterHandler, IPointerExitHandler, IPointerTapHandler
{
    private IPropertyBag? propBag;
    private Action<string>? action;

    /// <summary>The target id the item script names.</summary>
    public string Index { get; set; } = "";

    public void RegisterAction(Action<string> reaction) => action = reaction;

    public void TriggerAction(string propID) => action?.Invoke(propID);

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
            action?.Invoke(propID);
    }

    protected override void OnStarted() => propBag = GameServiceCenter.GetService<IPropertyBag>();
}
