/*
 * Connects the property data module, the slot state in PropertyBagView and the drop targets of a
 * scene. Setup registers the bag with the module and fills the view from it. During a drag,
 * targets register and remove themselves here; when the drag ends, the view calls back and the
 * registered target is tried against the item in use.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The item bar service of an exploration scene. It mirrors the property data module's list of held
/// items in its slots and supplies the item in use and the drop target; whether a use fits is always the
/// data module's decision.
/// </summary>
public sealed class PropertyBag : SceneComponent, IPropertyBag, IService<Type>
{
    public const string DescriptionTable = "道具欄";

    /// <summary>
    /// "" means that no target is registered, and a drag ending then uses nothing.
    /// </summary>
    private string indexOfInteractorObject = "";
    private IZoomViewPropInteractor? target;

    public required PropertyBagView View { get; init; }

    public required StageManagerLink Stage { get; init; }

    public Type ServiceID => typeof(IPropertyBag);

    public string PropOnUsing => View.PropOnUsing;

    public bool OnPropBagDragging => View.OnPropBagDragging;

    public string IndexOfInteractorObject => indexOfInteractorObject;

    public void Setup(Action addPropCallback)
    {
        var manager = Stage.Manager;
        var module = manager.PropertyDataModule;
        module.RegisterPropBag(this);
        View.SetupProps(module.GetProps());
        View.Setup(addPropCallback, CheckOnTheEndOfDrag);
        View.SetPropDescription(manager.StageConfigs.GetLocalizationScriptWith(DescriptionTable, manager.Language));
    }

    public void AddPropertyWithEffect(string propId, Vector2 start) => View.AddPropertyWithEffect(propId, start);

    public void AddProperty(string propId) => View.AddProperty(propId);

    public void RemoveProperty(string propId) => View.RemoveProperty(propId);

    public void RegisterInteractor(string targetId) => indexOfInteractorObject = targetId;

    public void RegisterInteractor(IZoomViewPropInteractor interactor)
    {
        indexOfInteractorObject = interactor.Index;
        target = interactor;
    }

    public void RemoveInteractor()
    {
        indexOfInteractorObject = "";
        target = null;
    }

    public void CancelSelection() => View.CancelSelection();

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    /// <summary>
    /// Runs inside the view's EndPropertyDrag, while the dragged slot is still marked as in use.
    /// </summary>
    private void CheckOnTheEndOfDrag()
    {
        try
        {
            if (indexOfInteractorObject == "")
                return;
            // Read before the use: PropOnUsing looks the slot up live, so if the use removes the
            // item, it would give the next item or "".
            var propID = PropOnUsing;
            var module = Stage.Manager.PropertyDataModule;
            // A target registered by id alone has no interactor to trigger, so its use ends with
            // the module's call.
            if (module.UsePropAndGetResult(indexOfInteractorObject) && target is not null)
                target.TriggerAction(propID);
        }
        finally
        {
            // Clears the registration on the early return and on exceptions too, so the next drag
            // starts without a target.
            indexOfInteractorObject = "";
            target = null;
        }
    }
}
