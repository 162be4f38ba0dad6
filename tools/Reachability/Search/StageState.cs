using System.Text;
using ExplorationStage;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Search;

/// <summary>
/// The state of a stage between two player steps: the game's four data modules (what a save keeps and a
/// script or puzzle can read) and the copy kept when the escape started.
/// </summary>
public sealed class StageState(ExplorationDataBundle data)
{
    /// <summary>The slots of the item bar; a sixth item is refused and its run ends.</summary>
    public const int BagSlots = 5;

    public ExplorationDataBundle Data { get; } = data;

    /// <summary>The copy kept when the escape started; a game over reloads it.</summary>
    public StageState? EscapeSnapshot { get; set; }

    public string Room
    {
        get => Data.SpaceDataModule.CurrentSpaceID;
        set => Data.SpaceDataModule.SetIndexOfCurrentSpace(value);
    }
    public int Progress => Data.BasicDataModule.Progress;
    public List<string> Flags => Data.BasicDataModule.Flags;
    public bool OnEscape
    {
        get => Data.BasicDataModule.OnEscape;
        set => Data.BasicDataModule.SetEscapeFlag(value);
    }
    public IReadOnlyList<PropertyData> Bag => Data.PropertyDataModule.Props;

    public static StageState NewGame(SearchedStage stage) => new(stage.NewGame.CopyModules());

    public StageState Clone() => new(Data.CopyModules()) { EscapeSnapshot = EscapeSnapshot };

    public bool HasFlag(string flag) => Flags.Contains(flag);

    public StageEntityData Entity(string id) => Data.SpaceDataModule.GetStageEntityData(id);

    public SubViewData View(string id) => Data.SubViewDataModule.GetSubViewData(id);

    public void GiveItem(SearchedStage stage, string itemId)
    {
        if (!stage.ItemTargets.ContainsKey(itemId)) throw new ContentException($"item \"{itemId}\" is not in {StageFolder.ItemScript}");
        if (Bag.Count >= BagSlots) throw new ContentException($"道具欄位已滿: a sixth item \"{itemId}\" is refused by the full bag and the run ends");
        var items = Data.PropertyDataModule;
        items.Setup(new ItemHand(stage.Configs, itemId));
        items.AddProperty(itemId);
    }

    /// <summary>Drops a held item on a target as the bag does; false when the target is not among its uses.</summary>
    public bool UseItem(string itemId, string target)
    {
        var items = Data.PropertyDataModule;
        items.RegisterPropBag(new ItemHand(null, itemId));
        return items.UsePropAndGetResult(target);
    }

    /// <summary>
    /// A text that two states share when no script or puzzle can tell them apart. Entity types only
    /// choose a look (nothing reads them back), and <paramref name="inertFlags"/> only choose what is
    /// shown, so neither is part of it; entity and view records are listed where they differ from
    /// <paramref name="origin"/>.
    /// </summary>
    public string Key(StageState origin, IReadOnlySet<string> inertFlags)
    {
        var text = new StringBuilder();
        text.Append(Room).Append('|').Append(Progress).Append('|');
        text.AppendJoin(',', Flags.Where(f => !inertFlags.Contains(f)).Order(StringComparer.Ordinal)).Append('|');
        text.AppendJoin(',', Bag.Select(i => i.PropID + "→" + string.Join("/", i.Targets)).Order(StringComparer.Ordinal)).Append('|');
        var rooms = Data.SpaceDataModule.StageSpaceDataGroup;
        var originRooms = origin.Data.SpaceDataModule.StageSpaceDataGroup;
        var e = 0;
        for (var r = 0; r < rooms.Count; r++)
        {
            for (var i = 0; i < rooms[r].EntityData.Count; i++, e++)
            {
                var state = rooms[r].EntityData[i].State;
                if (state != originRooms[r].EntityData[i].State) text.Append('e').Append(e).Append('=').Append(state).Append(';');
            }
        }
        text.Append('|');
        var views = Data.SubViewDataModule.SubViewDataGroup;
        var originViews = origin.Data.SubViewDataModule.SubViewDataGroup;
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].Parameter != originViews[i].Parameter || views[i].Solved != originViews[i].Solved)
                text.Append('v').Append(i).Append('=').Append(views[i].Parameter).Append(views[i].Solved ? "!" : "").Append(';');
        }
        if (OnEscape) text.Append("|escape");
        if (EscapeSnapshot is not null) text.Append("|snapshot{").Append(EscapeSnapshot.Key(origin, inertFlags)).Append('}');
        return text.ToString();
    }

    /// <summary>The bag and stage manager as the property module sees them: the item held and the item script.</summary>
    private sealed class ItemHand(IStageConfiguration? configs, string itemId) : IStagePropertyHost, IPropertyBagLink
    {
        public IStageConfiguration StageConfigs => configs ?? throw new InvalidOperationException("no item script at hand");
        public string PropOnUsing => itemId;
        public void RecordStageEvent(string eventID, string parameter) { }
        public void AddProperty(string propId) { }
        public void RemoveProperty(string propId) { }
        public void CancelSelection() { }
    }
}
