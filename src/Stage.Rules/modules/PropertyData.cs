using System.Text.Json.Serialization;

namespace ExplorationStage;

/// <summary>An item held: its id and the targets it can still be used on (one entry per remaining use).</summary>
public sealed class PropertyData : IJsonOnDeserialized
{
    [JsonInclude] private string propID;
    [JsonInclude] private List<string> targets;

    private PropertyData() : this("", []) { }

    public PropertyData(string propID, IEnumerable<string> targets)
    {
        this.propID = propID;
        this.targets = [.. targets];
    }

    /// <summary>A copy with its own list of targets.</summary>
    public PropertyData Copy() => new(propID, targets);

    public string PropID => propID;
    public IReadOnlyList<string> Targets => targets;

    public bool IsPropPositiveWith(string targetID) => targets.Contains(targetID, StringComparer.Ordinal);

    public void RemoveTimes(string targetID) => targets.Remove(targetID);

    public bool RunOutUseTimes() => targets.Count == 0;

    void IJsonOnDeserialized.OnDeserialized()
    {
        propID ??= "";
        targets = targets is null ? [] : [.. targets.Select(t => t ?? "")];
    }
}
