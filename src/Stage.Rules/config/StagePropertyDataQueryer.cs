using Tovalith;

namespace ExplorationStage;

/// <summary>The item script: every item id with the targets it can be used on, one line per use.</summary>
public sealed class StagePropertyDataQueryer
{
    private readonly Dictionary<string, string[]> map = new(StringComparer.Ordinal);

    public StagePropertyDataQueryer(IEnumerable<TextDataMultipleColumns> rows)
    {
        foreach (var row in rows)
            map.Add(row.Key, row.Entity[0].Split('\n'));
    }

    public IReadOnlyDictionary<string, string[]> Map => map;

    /// <summary>A fresh record with its own copy of the targets.</summary>
    public PropertyData GetPropertyData(string propID) => new(propID, map[propID]);
}
