/*
 * Loads a stage folder once and then serves as the fixed data that the search reads. Load reads
 * the folder, refuses it on lint issues, parses the tables, builds the new game's modules and the
 * script configuration, and passes them to the private constructor, which derives the lookup sets.
 * Afterwards ByWeight and ByCode fetch task rows through Lookup, while HasStory, HasChat and Text
 * answer for stories and texts. Step and Lookup turn the builders' exceptions into
 * ContentException with the place they came from. NewGame is shared, so it must be copied before a
 * run changes anything.
 */
using System.Text.Json;
using ExplorationStage;
using MindStage.Reachability.Tables;
using Tovalith;

namespace MindStage.Reachability.Stage;

/// <summary>
/// A stage folder read and built the way the game builds it: the folder reader, the data modules of a
/// new game and the script configuration all come from the stage's own rules.
/// </summary>
public sealed class SearchedStage
{
    public const string ChatTable = "閒聊腳本";
    public const string ItemTextTable = "道具欄";
    public const string CookingTable = "煮飯";

    /// <summary>
    /// Story names only, so that HasStory is a set lookup.
    /// </summary>
    private readonly HashSet<string> stories;
    /// <summary>
    /// Table name, then text id, then cells; filled for all tables in the constructor, so later
    /// lookups do not query the configuration again.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string[]>> texts;

    /// <summary>
    /// NewGame must be assigned before Entities is built, because Rooms reads through it. A
    /// repeated entity id is merged by the set, but a repeated view id makes ToDictionary throw.
    /// </summary>
    private SearchedStage(StageFolder folder, StageConfiguration configs, ExplorationDataBundle newGame, IReadOnlyDictionary<string, IReadOnlyList<StoryTask>> storyTasks)
    {
        Folder = folder;
        Configs = configs;
        NewGame = newGame;
        Stories = storyTasks;
        stories = [.. folder.DialogueStories.Select(s => s.Name)];
        texts = configs.LocalizationDataQueryer.Map.Keys.ToDictionary(t => t, configs.GetLocalizationScriptWith, StringComparer.Ordinal);
        Entities = Rooms.SelectMany(r => r.EntityData).Select(e => e.Index).ToHashSet(StringComparer.Ordinal);
        Views = newGame.SubViewDataModule.SubViewDataGroup.ToDictionary(v => v.Index, StringComparer.Ordinal);
    }

    public StageFolder Folder { get; }
    public StageConfiguration Configs { get; }

    /// <summary>The data modules of a new game; never changed, every search state starts from a copy.</summary>
    public ExplorationDataBundle NewGame { get; }

    public IReadOnlyDictionary<string, IReadOnlyList<StoryTask>> Stories { get; }
    public IReadOnlyList<StageSpaceData> Rooms => NewGame.SpaceDataModule.StageSpaceDataGroup;
    public IReadOnlySet<string> Entities { get; }

    /// <summary>The new game's sub-view records by id.</summary>
    public IReadOnlyDictionary<string, SubViewData> Views { get; }

    public IReadOnlyDictionary<string, StageTaskProcessSet> Behaviour => Configs.StageEntityTaskQueryer.Map;
    public IReadOnlyDictionary<string, StageTaskProcessSet> Puzzles => Configs.SubViewTaskQueryer.Map;
    public IReadOnlyDictionary<string, string[]> ItemTargets => Configs.PropertyDataQueryer.Map;

    /// <summary>The puzzle class of a view: the last part of its template path.</summary>
    public static string PuzzleClassOf(SubViewData view) => view.LoadDirection[(view.LoadDirection.LastIndexOf('/') + 1)..];

    public bool HasStory(string id) => stories.Contains(id);

    /// <summary>
    /// A missing chat table throws from Text instead of giving false; during a run that becomes a
    /// failed node too.
    /// </summary>
    public bool HasChat(string id) => Text(ChatTable).ContainsKey(id);

    public bool HasRoom(string id) => Rooms.Any(r => r.SpaceID == id);

    /// <summary>Every text id of a localisation table with its cells (one per language).</summary>
    public IReadOnlyDictionary<string, string[]> Text(string table) =>
        texts.TryGetValue(table, out var rows)
            ? rows
            : throw new ContentException($"localisation table \"{table}\" is missing");

    /// <summary>The rows a tap on the entity runs at this progress.</summary>
    public TextDataMultipleColumns[] ByWeight(string entityId, int progress) =>
        Lookup(StageFolder.BehaviourScript, Behaviour, entityId, () => Configs.GetStageEntityTaskProcess(entityId, progress));

    /// <summary>The rows a view's action code runs.</summary>
    public TextDataMultipleColumns[] ByCode(string viewId, int code) =>
        Lookup(StageFolder.PuzzleScript, Puzzles, viewId, () => Configs.GetSubViewTaskProcess(viewId, code));

    /// <summary>
    /// Takes the query as a function so that it runs only after the target is known to exist, and
    /// inside the try. A StageDataException, for instance for a code without rows, then leaves with
    /// the table and target in its message.
    /// </summary>
    private static TextDataMultipleColumns[] Lookup(string table, IReadOnlyDictionary<string, StageTaskProcessSet> map, string target, Func<TextDataMultipleColumns[]> rows)
    {
        if (!map.ContainsKey(target)) throw new ContentException($"{table}: no rows for \"{target}\"");
        try
        {
            return rows();
        }
        catch (StageDataException e)
        {
            throw new ContentException($"{table}: {e.Message} (\"{target}\")");
        }
    }

    public static SearchedStage Load(string root)
    {
        if (!Directory.Exists(root)) throw new ContentException($"stage folder not found: {root}");
        var report = new LintReport(root);
        var folder = StageFolder.Read(root, report);
        // Read fills the report, so it can be judged only now. All issues go into one exception,
        // one per line, and nothing is built from a folder that has them.
        if (!report.IsClean) throw new ContentException(string.Join(Environment.NewLine, report.Issues));

        // The parsed data is thrown away: this pass only makes a broken table fail under its own
        // path. The configuration and localisation steps below work on many tables at once and can
        // name just the folder.
        var source = new DataBuilderJsonSource<TextDataMultipleColumns>();
        foreach (var (sub, table) in folder.Configuration.Select(t => (StageFolder.ConfigurationFolder, t))
                     .Concat(folder.Scripts.Values.Select(t => (StageFolder.ScriptFolder, t)))
                     .Concat(folder.Localizations.Select(t => (StageFolder.LocalizationFolder, t))))
        {
            Step(StageFolder.PathOf(sub, table.Name), () => source.GenerateDataWith(table.Text));
        }
        var newGame = Step(StageFolder.ConfigurationFolder, () =>
        {
            var bundle = new ExplorationDataBuilder(folder.Configuration).GetDataBundle();
            // Set up before the bundle is returned, so each copy taken from NewGame starts from
            // modules that are already set up.
            bundle.SpaceDataModule.Setup();
            return bundle;
        });
        var configs = new StageConfiguration();
        // Each script gets its own step so that an error names its file. The Scripts lookup sits
        // inside the lambda, so a missing script is reported the same way.
        Step(StageFolder.PathOf(StageFolder.ScriptFolder, StageFolder.BehaviourScript), () => configs.SetupStageEntityTaskQueryer(folder.Scripts[StageFolder.BehaviourScript].Text));
        Step(StageFolder.PathOf(StageFolder.ScriptFolder, StageFolder.PuzzleScript), () => configs.SetupStageSubViewTaskQueryer(folder.Scripts[StageFolder.PuzzleScript].Text));
        Step(StageFolder.PathOf(StageFolder.ScriptFolder, StageFolder.ItemScript), () => configs.SetupPropertyDataQueryer(folder.Scripts[StageFolder.ItemScript].Text));
        Step(StageFolder.LocalizationFolder, () => configs.SetupLocalizationDataQueryer(folder.Localizations));
        // ToDictionary reads the stories now, not on first use, so one that cannot be read stops
        // the load.
        var storyTasks = folder.DialogueStories.ToDictionary(s => s.Name, s => StoryReader.Read(s.Name, s.Text), StringComparer.Ordinal);
        return new SearchedStage(folder, configs, newGame, storyTasks);
    }

    /// <summary>
    /// Wraps the action in a function with a dummy result, so both overloads share one list of
    /// caught exceptions.
    /// </summary>
    private static void Step(string where, Action build) => Step(where, () => { build(); return 0; });

    // What the stage rejects when it builds, named by the file or folder it came from.
    private static T Step<T>(string where, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (JsonException e)
        {
            // Caught apart from the others to say that the text is not JSON, as opposed to valid
            // JSON with content the stage rejects.
            throw new ContentException($"{where}: not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException or ArgumentException or IndexOutOfRangeException or StageDataException)
        {
            // Exception types outside this list pass through unchanged, without the file or folder
            // in front.
            throw new ContentException($"{where}: {e.Message}");
        }
    }
}
