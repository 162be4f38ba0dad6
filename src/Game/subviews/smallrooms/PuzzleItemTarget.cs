using ExplorationStage;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>
/// An item target inside a close-up view (a keyhole, a box's mouth). While an item is dragged over it,
/// it offers itself to the bag; the bag asks the item script whether the use fits and only then calls
/// <see cref="TriggerAction"/>. A disabled target takes no items.
/// </summary>
public sealed class PuzzleItemTarget : SceneComponent, IZoomViewPropInteractor, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The target's id in the item script.</summary>
    public required string Index { get; init; }

    public Action<string>? Action { get; set; }

    public void TriggerAction(string propID)
    {
        if (Enabled)
            Action?.Invoke(propID);
    }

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

    private static IPropertyBag? Bag => OptionalService.Find<IPropertyBag>();
}
