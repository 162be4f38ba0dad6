using Tovalith;

namespace ExplorationStage;

/// <summary>The task process groups of a script table by target id.</summary>
public sealed class StageTaskProcessQueryer
{
    public const string NoWeightMessage = "沒有符合權重的對象: ";
    public const string NoCodeMessage = "沒有符合索引的對象: ";

    private readonly Dictionary<string, StageTaskProcessSet> map = new(StringComparer.Ordinal);

    /// <summary>A target id that starts two groups (written in two places of the table) is a data error.</summary>
    public StageTaskProcessQueryer(IEnumerable<StageTaskProcessSet> groups)
    {
        foreach (var group in groups)
            map.Add(group.Key, group);
    }

    public IReadOnlyDictionary<string, StageTaskProcessSet> Map => map;

    /// <summary>The rows with the greatest weight not above the progress.</summary>
    public TextDataMultipleColumns[] GetByWeight(string targetID, int progress)
    {
        foreach (var process in map[targetID].Entity)
            if (process.Key <= progress)
                return process.Entity;
        throw new StageDataException(NoWeightMessage + progress);
    }

    /// <summary>The rows of the first process whose code equals the given one.</summary>
    public TextDataMultipleColumns[] GetByCode(string targetID, int code)
    {
        foreach (var process in map[targetID].Entity)
            if (process.Key == code)
                return process.Entity;
        throw new StageDataException(NoCodeMessage + code);
    }
}
