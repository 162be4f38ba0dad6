using System.Text;

namespace MindStage.Reachability.Stage;

/// <summary>
/// Everything of a stage that a save file keeps and a script or puzzle can read: the room,
/// progress, flags, items, entity records and sub-view records, plus the escape snapshot.
/// </summary>
public sealed class WorldState
{
    public const int BagSlots = 5;

    public required string Room { get; set; }
    public required int Progress { get; set; }
    public required List<string> Flags { get; init; }
    public required List<HeldItem> Bag { get; init; }
    public required (int State, int Type)[] Entities { get; init; }
    public required (string Parameter, bool Solved)[] Views { get; init; }
    public bool OnEscape { get; set; }

    /// <summary>The copy kept when the escape started; a game over reloads it.</summary>
    public WorldState? EscapeSnapshot { get; set; }

    public static WorldState NewGame(StageDefinition stage, StageIndex index) => new()
    {
        Room = stage.StartRoom,
        Progress = stage.StartProgress,
        Flags = stage.StartFlags.ToList(),
        Bag = [],
        Entities = index.EntityIds.Select(id => (stage.Entities[id].State, stage.Entities[id].Type)).ToArray(),
        Views = index.ViewIds.Select(id => (stage.Views[id].InitialParameter, false)).ToArray(),
    };

    public WorldState Clone() => new()
    {
        Room = Room,
        Progress = Progress,
        Flags = [.. Flags],
        Bag = [.. Bag],
        Entities = (ValueTuple<int, int>[])Entities.Clone(),
        Views = ((string, bool)[])Views.Clone(),
        OnEscape = OnEscape,
        EscapeSnapshot = EscapeSnapshot,
    };

    public bool HasFlag(string flag) => Flags.Contains(flag);

    /// <summary>
    /// A text that two states share when no script or puzzle can tell them apart. Entity types
    /// only choose a look (nothing reads them back), and <paramref name="inertFlags"/> only
    /// choose what is shown, so neither is part of it.
    /// </summary>
    public string Key(WorldState origin, IReadOnlySet<string> inertFlags)
    {
        var text = new StringBuilder();
        text.Append(Room).Append('|').Append(Progress).Append('|');
        text.AppendJoin(',', Flags.Where(f => !inertFlags.Contains(f)).Order(StringComparer.Ordinal)).Append('|');
        text.AppendJoin(',', Bag.Select(i => i.ToString()).Order(StringComparer.Ordinal)).Append('|');
        for (var i = 0; i < Entities.Length; i++)
        {
            if (Entities[i].State != origin.Entities[i].State) text.Append('e').Append(i).Append('=').Append(Entities[i].State).Append(';');
        }
        text.Append('|');
        for (var i = 0; i < Views.Length; i++)
        {
            if (Views[i] != origin.Views[i]) text.Append('v').Append(i).Append('=').Append(Views[i].Parameter).Append(Views[i].Solved ? "!" : "").Append(';');
        }
        if (OnEscape) text.Append("|escape");
        if (EscapeSnapshot is not null) text.Append("|snapshot{").Append(EscapeSnapshot.Key(origin, inertFlags)).Append('}');
        return text.ToString();
    }
}
