/*
 * Turns the raw tables of a stage folder into one checked object that StageIndex and WorldState
 * then read by id. Load reads the folder and hands it to Build, which validates the settings
 * first, then sorts each remaining config table into sub-views or rooms, and last parses the
 * scripts and localisation. Duplicate keys, missing tables and malformed integers in rooms stop
 * the build with a ContentException, so a definition from Build has unique entity, view, item and
 * text keys. The start accessors rely on those checks when they index Settings without testing for
 * the key.
 */
using System.Globalization;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Stage;

/// <summary>The read-only configuration of a stage, built from its folder the way the game builds it.</summary>
public sealed class StageDefinition
{
    public const string SettingsTable = "關卡設定";
    public const string ViewTable = "子畫面參數";
    public const string ChatTable = "閒聊腳本";
    public const string ItemTextTable = "道具欄";
    public const string CookingTable = "煮飯";

    /// <summary>
    /// Keys that ReadSettings insists on. The start accessors index Settings directly, so dropping
    /// one of theirs here would turn a clear message into a KeyNotFoundException.
    /// </summary>
    private static readonly string[] SettingKeys = ["預設空間", "關卡識別", "預設進程", "預設旗幟", "預設背景音", "預設環境音"];

    public required StageFolder Folder { get; init; }
    public required IReadOnlyDictionary<string, string> Settings { get; init; }
    public required IReadOnlyList<RoomDefinition> Rooms { get; init; }
    /// <summary>
    /// The entities of all rooms in one map, sharing the objects held by Rooms; this works because
    /// Build refuses an id that occurs twice.
    /// </summary>
    public required IReadOnlyDictionary<string, EntityDefinition> Entities { get; init; }
    public required IReadOnlyDictionary<string, ViewDefinition> Views { get; init; }
    public required TaskProcessTable Behaviour { get; init; }
    public required TaskProcessTable Puzzles { get; init; }
    public required IReadOnlyDictionary<string, IReadOnlyList<string>> ItemTargets { get; init; }
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<string>>> Localisation { get; init; }

    public string StartRoom => Settings["預設空間"];

    /// <summary>
    /// Surrounding spaces and a sign are accepted, so " -2 " gives -2, while text such as "1.5" or
    /// an empty cell falls back to 0 instead of failing.
    /// </summary>
    public int StartProgress =>
        int.TryParse(Settings["預設進程"].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var p) ? p : 0;

    /// <summary>
    /// A null separator splits on white space, so "a  b" gives two flags and a blank cell gives
    /// none.
    /// </summary>
    public IEnumerable<string> StartFlags =>
        Settings["預設旗幟"].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public bool HasStory(string id) => Folder.Stories.ContainsKey(id);

    /// <summary>
    /// Goes through Text, so it throws rather than returning false when the whole chat table is
    /// missing.
    /// </summary>
    public bool HasChat(string id) => Text(ChatTable).ContainsKey(id);

    public IReadOnlyDictionary<string, IReadOnlyList<string>> Text(string table) =>
        Localisation.TryGetValue(table, out var rows)
            ? rows
            : throw new ContentException($"localisation table \"{table}\" is missing");

    public RoomDefinition Room(string id) =>
        Rooms.FirstOrDefault(r => r.Id == id) ?? throw new ContentException($"房間數據不存在: {id}");

    public static StageDefinition Load(string root) => Build(StageFolder.Load(root));

    public static StageDefinition Build(StageFolder folder)
    {
        var settings = ReadSettings(folder);
        var views = new Dictionary<string, ViewDefinition>(StringComparer.Ordinal);
        var rooms = new List<RoomDefinition>();
        var entities = new Dictionary<string, EntityDefinition>(StringComparer.Ordinal);
        foreach (var (name, rows) in folder.Config)
        {
            // ReadSettings has already handled this table; without the skip it would be taken for
            // a room.
            if (name == SettingsTable) continue;
            if (name == ViewTable)
            {
                foreach (var row in rows)
                {
                    if (!views.TryAdd(row.Key, new ViewDefinition(row.Key, row.Cell(0), row.Cell(1))))
                    {
                        throw new ContentException($"{ViewTable}: sub-view \"{row.Key}\" is listed twice");
                    }
                }
                continue;
            }
            // A config table that is neither settings nor sub-views counts as a room, so an extra
            // file in that folder is parsed as one.
            var room = ReadRoom(name, rows);
            rooms.Add(room);
            foreach (var entity in room.Entities)
            {
                // TryAdd leaves the first entry in place, so the message can still name the room
                // that took the id first.
                if (!entities.TryAdd(entity.Id, entity))
                {
                    throw new ContentException($"{name}: entity \"{entity.Id}\" is also in room \"{entities[entity.Id].Room}\"");
                }
            }
        }

        return new StageDefinition
        {
            Folder = folder,
            Settings = settings,
            Rooms = rooms,
            Entities = entities,
            Views = views,
            Behaviour = TaskProcessTable.Build(StageFolder.BehaviourTable, Script(folder, StageFolder.BehaviourTable)),
            Puzzles = TaskProcessTable.Build(StageFolder.PuzzleTable, Script(folder, StageFolder.PuzzleTable)),
            ItemTargets = ReadItems(Script(folder, StageFolder.ItemTable)),
            Localisation = folder.Localisation.ToDictionary(p => p.Key, p => ReadLocalisation(p.Key, p.Value), StringComparer.Ordinal),
        };
    }

    private static IReadOnlyList<TableRow> Script(StageFolder folder, string name) =>
        folder.Scripts.TryGetValue(name, out var rows) ? rows : throw new ContentException($"{StageFolder.ScriptFolder}/{name}.json is missing");

    private static Dictionary<string, string> ReadSettings(StageFolder folder)
    {
        if (!folder.Config.TryGetValue(SettingsTable, out var rows))
        {
            throw new ContentException($"{StageFolder.ConfigFolder}/{SettingsTable}.json is missing");
        }
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!settings.TryAdd(row.Key, row.Cell(0)))
            {
                throw new ContentException($"{SettingsTable}: \"{row.Key}\" is listed twice");
            }
        }
        foreach (var key in SettingKeys)
        {
            if (!settings.ContainsKey(key)) throw new ContentException($"{SettingsTable}: \"{key}\" is missing");
        }
        return settings;
    }

    private static RoomDefinition ReadRoom(string name, IReadOnlyList<TableRow> rows)
    {
        var id = "";
        var scene = "";
        // Entities wait here as tuples because the 索引 row may come after them, and each definition
        // needs the final room id.
        var entities = new List<(string Id, int State, int Type)>();
        foreach (var row in rows)
        {
            switch (row.Key)
            {
                case "索引": id = row.Cell(0); break;
                case "場景": scene = row.Cell(0); break;
                // Any other key, even an empty one, marks an entity row: the id is cell 0, the
                // state cell 1 and the type cell 2, and the key itself is dropped.
                default: entities.Add((row.Cell(0), Integer(name, row, 1), Integer(name, row, 2))); break;
            }
        }
        return new RoomDefinition(id, scene, entities.Select(e => new EntityDefinition(e.Id, id, e.State, e.Type)).ToList());
    }

    /// <summary>
    /// Unlike StartProgress this has no fallback: a missing cell reads as "" and fails to parse, so
    /// an entity row with only an id is rejected.
    /// </summary>
    private static int Integer(string table, TableRow row, int cell) =>
        int.TryParse(row.Cell(cell).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ContentException($"{table}: \"{row.Cell(0)}\" has cell {cell} \"{row.Cell(cell)}\", not an integer");

    private static Dictionary<string, IReadOnlyList<string>> ReadItems(IReadOnlyList<TableRow> rows)
    {
        var items = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // Each line of cell 0 becomes one target, so two lines give two targets, and an empty
            // cell gives a list holding one empty string.
            if (!items.TryAdd(row.Key, row.Cell(0).Split('\n')))
            {
                throw new ContentException($"{StageFolder.ItemTable}: item \"{row.Key}\" is listed twice");
            }
        }
        return items;
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<string>> ReadLocalisation(string name, IReadOnlyList<TableRow> rows)
    {
        var map = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!map.TryAdd(row.Key, row.Cells))
            {
                throw new ContentException($"{name}: text \"{row.Key}\" is listed twice");
            }
        }
        return map;
    }
}
