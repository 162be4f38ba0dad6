using System.Text;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The tables of one stage folder in its four sub-folders; each table is named by its file name without
/// ".json" and files are read in ordinal order of their names (which decides the order of the rooms).
/// </summary>
public sealed class StageFolder
{
    public const string ConfigurationFolder = "配置檔";
    public const string ScriptFolder = "關卡腳本";
    public const string LocalizationFolder = "語言在地化";
    public const string DialogueFolder = "對話腳本";
    public const string BehaviourScript = "行為腳本";
    public const string PuzzleScript = "謎題腳本";
    public const string ItemScript = "道具腳本";

    private StageFolder(string root) => Root = root;

    public string Root { get; }
    public List<NamedText> Configuration { get; } = [];
    public Dictionary<string, NamedText> Scripts { get; } = new(StringComparer.Ordinal);
    public List<NamedText> Localizations { get; } = [];
    public List<NamedText> DialogueStories { get; } = [];

    /// <summary>The path of a table relative to the stage folder, as the lint reports it.</summary>
    public static string PathOf(string folder, string table) => $"{folder}/{table}.json";

    public static StageFolder Read(string root, LintReport report)
    {
        var stage = new StageFolder(root);
        stage.Configuration.AddRange(ReadFolder(root, ConfigurationFolder, report));
        foreach (var script in ReadFolder(root, ScriptFolder, report))
            if (script.Name is BehaviourScript or PuzzleScript or ItemScript)
                stage.Scripts[script.Name] = script;
        stage.Localizations.AddRange(ReadFolder(root, LocalizationFolder, report));
        stage.DialogueStories.AddRange(ReadFolder(root, DialogueFolder, report));
        foreach (var name in new[] { BehaviourScript, PuzzleScript, ItemScript })
            if (!stage.Scripts.ContainsKey(name))
                report.Add(new LintIssue(LintRule.MissingContent, PathOf(ScriptFolder, name), null, null, null, "the script table is missing"));
        return stage;
    }

    // The tables are UTF-8; a file in another encoding would otherwise be read with replacement characters.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static List<NamedText> ReadFolder(string root, string folder, LintReport report)
    {
        var tables = new List<NamedText>();
        var path = Path.Combine(root, folder);
        if (!Directory.Exists(path))
        {
            report.Add(new LintIssue(LintRule.MissingContent, folder, null, null, null, "the folder is missing"));
            return tables;
        }
        foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                tables.Add(new NamedText(name, File.ReadAllText(file, StrictUtf8)));
            }
            catch (DecoderFallbackException error)
            {
                report.Add(new LintIssue(LintRule.UnreadableTable, PathOf(folder, name), null, null, null,
                    $"the file is not valid UTF-8 ({error.Message}); save it as UTF-8"));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                report.Add(new LintIssue(LintRule.UnreadableTable, PathOf(folder, name), null, null, null, error.Message));
            }
        }
        return tables;
    }
}
