using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>A scene entity as a drop target: while an item is dragged, the finger over the entity makes it the target.</summary>
public sealed class ScenePropertyInteractor : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    private string index = "";

    public required IPropertyBag Bag { get; init; }

    public void OnPointerEnter(PointerEventData pointer)
    {
        if (Bag.OnPropBagDragging)
            Bag.RegisterInteractor(index);
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        if (Bag.OnPropBagDragging)
            Bag.RemoveInteractor();
    }

    protected override void OnStarted() => index = SceneObject.GetComponent<StageEntityBase>()?.Index ?? "";
}
