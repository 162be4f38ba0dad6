/*
 * Manages held items, taking the item script from its host and calling back the registered bag.
 */
namespace ExplorationStage;

public interface IStagePropertyDataModule
{
    string PropOnUsing { get; }
    void Setup(IStagePropertyHost manager);
    void RegisterPropBag(IPropertyBagLink bag);
    void AddProperty(string propID);
    bool UsePropAndGetResult(string objID);
    string[] GetProps();
}
