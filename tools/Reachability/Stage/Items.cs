using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Stage;

/// <summary>How the property data module gives and uses items.</summary>
public static class Items
{
    public static void Give(StageDefinition stage, WorldState world, string itemId)
    {
        if (!stage.ItemTargets.TryGetValue(itemId, out var targets))
        {
            throw new ContentException($"item \"{itemId}\" is not in {StageFolder.ItemTable}");
        }
        if (world.Bag.Count >= WorldState.BagSlots)
        {
            throw new ContentException($"道具欄位已滿: a sixth item \"{itemId}\" never reaches the bag and the run hangs");
        }
        world.Bag.Add(new HeldItem(itemId, [.. targets]));
    }

    /// <summary>Uses the first held item with that id on a target; false when the target is not among its uses.</summary>
    public static bool Use(WorldState world, string itemId, string target)
    {
        var position = world.Bag.FindIndex(i => i.Id == itemId);
        if (position < 0) throw new ContentException($"道具對象不存在: {itemId}");
        var item = world.Bag[position];
        var use = item.Targets.ToList();
        if (!use.Remove(target)) return false;
        if (use.Count == 0) world.Bag.RemoveAt(position);
        else world.Bag[position] = item with { Targets = use };
        return true;
    }
}
