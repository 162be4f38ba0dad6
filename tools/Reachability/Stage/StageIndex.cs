/*
 * Numbers the entities and sub-views of a stage once, so that WorldState.NewGame can lay out its
 * arrays in the same order and an id can be turned into an array position and back.
 */
namespace MindStage.Reachability.Stage;

/// <summary>Fixed positions of entities and sub-views, so a state can keep them in arrays.</summary>
public sealed class StageIndex
{
    private readonly Dictionary<string, int> entities;
    private readonly Dictionary<string, int> views;

    public StageIndex(StageDefinition stage)
    {
        // Positions follow room order, then row order: if the first room has 2 entities, the
        // second room's first entity is at 2.
        EntityIds = stage.Rooms.SelectMany(r => r.Entities).Select(e => e.Id).ToList();
        ViewIds = stage.Views.Keys.Order(StringComparer.Ordinal).ToList();
        entities = EntityIds.Select((id, i) => (id, i)).ToDictionary(p => p.id, p => p.i, StringComparer.Ordinal);
        views = ViewIds.Select((id, i) => (id, i)).ToDictionary(p => p.id, p => p.i, StringComparer.Ordinal);
    }

    public IReadOnlyList<string> EntityIds { get; }
    public IReadOnlyList<string> ViewIds { get; }

    public int Entity(string id) =>
        entities.TryGetValue(id, out var i) ? i : throw new Tables.ContentException($"找不到對應的關卡物件: {id}");

    public int View(string id) =>
        views.TryGetValue(id, out var i) ? i : throw new Tables.ContentException($"視窗數據未定義: {id}");
}
