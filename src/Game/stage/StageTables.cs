using Tovalith;
using Tovalith.Platform.Diagnostics;

namespace ExplorationStage;

/// <summary>
/// The data tables of one stage as read from a stage folder ("配置檔", "關卡腳本", "語言在地化",
/// "對話腳本"; files in ordinal order of their names, which decides the order of the rooms).
/// </summary>
public sealed class StageTables
{
    public required IReadOnlyList<NamedText> Configuration { get; init; }
    public required string StageEntityConfig { get; init; }
    public required string SubViewConfig { get; init; }
    public required string PropConfig { get; init; }
    public required IReadOnlyList<NamedText> LocalizationConfigs { get; init; }
    public required IReadOnlyList<NamedText> NuvraStoryConfigs { get; init; }

    /// <summary>Every file read, as "folder / file", in reading order.</summary>
    public IReadOnlyList<string> FilesRead { get; init; } = [];

    /// <exception cref="StageFolderException">A folder or a script table is missing, or a file other than a story cannot be read.</exception>
    public static StageTables Read(string folder)
    {
        var report = new LintReport(folder);
        if (!Directory.Exists(folder))
            throw new StageFolderException($"The stage folder {folder} does not exist.");
        var stage = StageFolder.Read(folder, report);
        // A story file that cannot be read only leaves that story out; the stage plays without it.
        var storyFile = StageFolder.DialogueFolder + "/";
        foreach (var issue in report.Issues.Where(i => i.Rule == LintRule.UnreadableTable && i.File.StartsWith(storyFile, StringComparison.Ordinal)))
            Log.Error($"Story file {Path.Combine(folder, issue.File)} was left out: {issue.Message}");
        var fatal = report.Issues.Where(i => i.Rule != LintRule.UnreadableTable || !i.File.StartsWith(storyFile, StringComparison.Ordinal)).ToList();
        if (fatal.Count > 0)
            throw new StageFolderException(
                $"The stage folder {folder} cannot be played:{Environment.NewLine}{string.Join(Environment.NewLine, fatal)}");
        return new StageTables
        {
            Configuration = stage.Configuration,
            StageEntityConfig = stage.Scripts[StageFolder.BehaviourScript].Text,
            SubViewConfig = stage.Scripts[StageFolder.PuzzleScript].Text,
            PropConfig = stage.Scripts[StageFolder.ItemScript].Text,
            LocalizationConfigs = stage.Localizations,
            NuvraStoryConfigs = stage.DialogueStories,
            FilesRead = [.. Listing(StageFolder.ConfigurationFolder, stage.Configuration),
                .. Listing(StageFolder.ScriptFolder, stage.Scripts.Values),
                .. Listing(StageFolder.LocalizationFolder, stage.Localizations),
                .. Listing(StageFolder.DialogueFolder, stage.DialogueStories)],
        };
    }

    /// <summary>The modules of a new game from the configuration tables.</summary>
    public ExplorationDataBundle BuildModules() => new ExplorationDataBuilder(Configuration).GetDataBundle();

    /// <summary>The script tables set up in their order: behaviour, puzzle, item, localisation.</summary>
    public StageConfiguration BuildConfiguration()
    {
        var configs = new StageConfiguration { WarnOnce = static (key, message) => Log.Once(key, LogLevel.Warning, message) };
        configs.SetupStageEntityTaskQueryer(StageEntityConfig);
        configs.SetupStageSubViewTaskQueryer(SubViewConfig);
        configs.SetupPropertyDataQueryer(PropConfig);
        configs.SetupLocalizationDataQueryer(LocalizationConfigs);
        return configs;
    }

    /// <summary>A complete bundle with its own configuration and stories, as the script test harness hands over.</summary>
    public ExplorationDataBundle BuildBundle()
    {
        var builder = new ExplorationDataBuilder(Configuration);
        builder.AttachStageConfiguration(BuildConfiguration());
        builder.AttachDialogueStories([.. NuvraStoryConfigs]);
        return builder.GetDataBundle();
    }

    private static IEnumerable<string> Listing(string folder, IEnumerable<NamedText> tables) =>
        tables.Select(t => $"{folder} / {t.Name}.json");
}
