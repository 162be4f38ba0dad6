using Tovalith;

namespace ExplorationStage;

/// <summary>The localisation tables by data id; rows are looked up by text id.</summary>
public sealed class StageLocalizationDataQueryer
{
    private readonly Dictionary<string, StageLocalizationDataSet> map = new(StringComparer.Ordinal);

    public StageLocalizationDataQueryer(IEnumerable<StageLocalizationDataSet> sets)
    {
        foreach (var set in sets)
            map.Add(set.Key, set);
    }

    public IReadOnlyDictionary<string, StageLocalizationDataSet> Map => map;

    /// <summary>Every cell (every language) of each text id; a text id used twice is a data error.</summary>
    public Dictionary<string, string[]> GetAll(string dataID)
    {
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var row in map[dataID].Entity)
            texts.Add(row.Key, row.Entity);
        return texts;
    }

    /// <summary>The cell of one language for each text id; a row without that cell fails with an index error.</summary>
    public Dictionary<string, string> GetInLanguage(string dataID, int language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in map[dataID].Entity)
            texts.Add(row.Key, row.Entity[language]);
        return texts;
    }
}
