/*
 * Loads a stage folder from disk into four dictionaries of parsed but not yet interpreted tables,
 * which StageDefinition.Build then turns into typed data. Load needs all four sub-folders to
 * exist, though one may be empty; whether a required table is present is checked later, in Build.
 * Files supplies the texts, and TableReader or StoryReader parses them.
 */
namespace MindStage.Reachability.Tables;

/// <summary>
/// The raw tables of one stage folder, laid out as 配置檔 / 關卡腳本 / 語言在地化 / 對話腳本.
/// A table's name is its file name without ".json".
/// </summary>
public sealed class StageFolder
{
    public const string ConfigFolder = "配置檔";
    public const string ScriptFolder = "關卡腳本";
    public const string LocalisationFolder = "語言在地化";
    public const string StoryFolder = "對話腳本";
    public const string BehaviourTable = "行為腳本";
    public const string PuzzleTable = "謎題腳本";
    public const string ItemTable = "道具腳本";

    public Dictionary<string, IReadOnlyList<TableRow>> Config { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, IReadOnlyList<TableRow>> Scripts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, IReadOnlyList<TableRow>> Localisation { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, IReadOnlyList<StoryTask>> Stories { get; } = new(StringComparer.Ordinal);

    public static StageFolder Load(string root)
    {
        if (!Directory.Exists(root))
        {
            throw new ContentException($"stage folder not found: {root}");
        }
        var folder = new StageFolder();
        foreach (var (name, text) in Files(root, ConfigFolder)) folder.Config[name] = TableReader.Read(name, text);
        foreach (var (name, text) in Files(root, ScriptFolder))
        {
            // Other script files are passed over without being parsed, so a malformed one does not
            // stop the load.
            if (name is BehaviourTable or PuzzleTable or ItemTable) folder.Scripts[name] = TableReader.Read(name, text);
        }
        foreach (var (name, text) in Files(root, LocalisationFolder)) folder.Localisation[name] = TableReader.Read(name, text);
        foreach (var (name, text) in Files(root, StoryFolder)) folder.Stories[name] = StoryReader.Read(name, text);
        return folder;
    }

    /// <summary>Every ".json" file of one sub-folder, in name order, as (table name, text).</summary>
    public static IEnumerable<(string Name, string Text)> Files(string root, string subFolder)
    {
        var path = Path.Combine(root, subFolder);
        // This method is an iterator, so the check runs when enumeration starts, not when Files is
        // called.
        if (!Directory.Exists(path))
        {
            throw new ContentException($"folder missing: {path}");
        }
        // GetFiles promises no order; sorting keeps the order in which Config is filled, and with
        // it the order of rooms and entity positions, independent of the file system.
        foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal))
        {
            yield return (Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
    }
}
