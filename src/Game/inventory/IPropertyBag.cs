using System.Numerics;

namespace ExplorationStage;

/// <summary>
/// The five-slot item bar: which slot shows which item, which item is in use, and the drop target
/// under the finger while an item is dragged. What is held is the property data module's business.
/// </summary>
public interface IPropertyBag : IPropertyBagLink
{
    bool OnPropBagDragging { get; }
    void Setup(Action addPropCallback);
    void AddPropertyWithEffect(string propId, Vector2 start);
    void RegisterInteractor(string targetId);
    void RegisterInteractor(IZoomViewPropInteractor interactor);
    void RemoveInteractor();
}
