namespace ExplorationStage;

/// <summary>What the property data module calls back on the property bag that registered with it.</summary>
public interface IPropertyBagLink
{
    string PropOnUsing { get; }
    void AddProperty(string propId);
    void RemoveProperty(string propId);
    void CancelSelection();
}
