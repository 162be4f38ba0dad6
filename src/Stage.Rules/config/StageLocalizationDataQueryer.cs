using Tovalith;

namespace ExplorationStage;

/// <summary>The localisation tables by data id; rows are looked up by text id.</summary>
public sealed class StageLocalizationDataQueryer
{
    private readonly Dictionary<string, StageLocalizationDataSet> map = new(StringComparer.Ordinal);
    private readonly Action<string, string> warnOnce;

    /// <param name="warnOnce">Reports a data fault that does not stop the stage, once per key (key, message).</param>
    public StageLocalizationDataQueryer(IEnumerable<StageLocalizationDataSet> sets, Action<string, string> warnOnce)
    {
        this.warnOnce = warnOnce;
        foreach (var set in sets)
            map.Add(set.Key, set);
    }

    public IReadOnlyDictionary<string, StageLocalizationDataSet> Map => map;

    /// <summary>Every cell (every language) of each text id; a text id used twice is a data error.</summary>
    public Dictionary<string, string[]> GetAll(string dataID)
    {
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var row in map[dataID].Entity)
            KeepFirst(texts, dataID, row.Key, row.Entity);
        return texts;
    }

    /// <summary>The cell of one language for each text id; a row without that cell fails with an index error.</summary>
    public Dictionary<string, string> GetInLanguage(string dataID, int language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in map[dataID].Entity)
            KeepFirst(texts, dataID, row.Key, row.Entity[language]);
        return texts;
    }

    // A text id written twice is a data fault the lint reports; at run time the first row stands.
    private void KeepFirst<T>(Dictionary<string, T> texts, string dataID, string key, T value)
    {
        if (!texts.TryAdd(key, value))
            warnOnce($"duplicate-text-{dataID}-{key}", $"Table \"{dataID}\" has the id \"{key}\" more than once; the first row is used.");
    }
}
