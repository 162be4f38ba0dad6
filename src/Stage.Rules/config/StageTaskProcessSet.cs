using Tovalith;

namespace ExplorationStage;

/// <summary>The task processes of one target id, kept in descending order of their keys.</summary>
public sealed class StageTaskProcessSet(string key) : EntityContainerBase<string, List<StageTaskProcess>>(key, [])
{
    // Equal keys keep their table order.
    public void Add(StageTaskProcess process)
    {
        var at = entity.FindIndex(p => p.Key < process.Key);
        entity.Insert(at < 0 ? entity.Count : at, process);
    }
}
