/*
 * Tracks held items as a saved list and keeps an optional bag view in step with it. Setup must
 * supply the host before AddProperty, which fetches the item from the host's configs and reports
 * the gain to it. Using an item starts from the id selected in the bag, and the item leaves both
 * list and bag when its uses run out.
 */
using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>The items the player holds, in the order obtained, with the uses each has left.</summary>
public sealed class StagePropertyDataModule : IStagePropertyDataModule, IJsonOnDeserialized
{
    public const string MissingPropMessage = "道具對象不存在: ";
    public const string PropObtainedEvent = "取得道具";

    [JsonInclude] private List<PropertyData> props;

    private IStagePropertyHost? stageManager;
    private IPropertyBagLink? stageBag;

    public StagePropertyDataModule() => props = [];

    public IReadOnlyList<PropertyData> Props => props;

    public string PropOnUsing => stageBag?.PropOnUsing ?? "";

    /// <summary>A copy of the items held, set up with nothing and linked to no bag.</summary>
    public StagePropertyDataModule Copy() => new() { props = [.. props.Select(p => p.Copy())] };

    public void Setup(IStagePropertyHost manager) => stageManager = manager;

    public void RegisterPropBag(IPropertyBagLink bag) => stageBag = bag;

    public void AddProperty(string propID)
    {
        // Checked first, so a call before Setup throws with the list and the bag untouched.
        var manager = stageManager ?? throw new InvalidOperationException("The property data module is used before its Setup.");
        props.Add(manager.StageConfigs.GetPropertyScript(propID));
        stageBag?.AddProperty(propID);
        manager.RecordStageEvent(PropObtainedEvent, propID);
    }

    public bool UsePropAndGetResult(string objID)
    {
        var propID = PropOnUsing;
        var prop = props.Find(p => p.PropID == propID) ?? throw new StageDataException(MissingPropMessage + propID);
        // The selection is cancelled whether or not the item works on objID; only one that does
        // goes on to RemoveTimes.
        stageBag?.CancelSelection();
        if (!prop.IsPropPositiveWith(objID))
            return false;
        prop.RemoveTimes(objID);
        if (prop.RunOutUseTimes())
        {
            props.Remove(prop);
            stageBag?.RemoveProperty(propID);
        }
        return true;
    }

    public string[] GetProps() => [.. props.Select(p => p.PropID)];

    void IJsonOnDeserialized.OnDeserialized() =>
        props = props is null ? [] : [.. props.Where(p => p is not null)];
}
