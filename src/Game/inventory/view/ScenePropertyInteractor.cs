using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>A scene entity as a drop target: while an item is dragged, the finger over the entity makes it the target.</summary>
public sealed class ScenePropertyInteractor : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    private string index = "";
    private IPropertyBag? propBag;

    public void OnPointerEnter(PointerEventData pointer)
    {
        if (propBag is { OnPropBagDragging: true })
            propBag.RegisterInteractor(index);
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        if (propBag is { OnPropBagDragging: true })
            propBag.RemoveInteractor();
    }

    protected override void OnStarted()
    {
        index = SceneObject.GetComponent<StageEntityBase>()?.Index ?? "";
        propBag = GameServiceCenter.GetService<IPropertyBag>();
    }
}
