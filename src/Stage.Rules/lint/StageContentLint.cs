using System.Text.Json;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The content lint of one stage folder: reads every table of the four sub-folders, builds the stage's
/// data and configuration as the stage will, parses every script cell and reports what would fail or
/// silently do nothing at play time, with file, row and cell. What only the game knows (its templates,
/// tracks, clips, effects, observation eyes and story reader) is handed in.
/// </summary>
public sealed class StageContentLint(LintGameFacts facts)
{
    private static readonly JsonDocumentOptions StoryText = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public LintReport Run(string folder)
    {
        var report = new LintReport(folder);
        if (!Directory.Exists(folder))
        {
            report.Add(new LintIssue(LintRule.MissingContent, folder, null, null, null, "the stage folder does not exist"));
            return report;
        }
        var stage = StageFolder.Read(folder, report);
        var reader = new LintTableReader(report);
        // Every table that defines ids is read before the scripts that name them.
        var references = new StageReferences(facts);
        new ConfigurationLint(report, reader, references, facts).Check(stage.Configuration);
        CheckLocalizations(stage, report, reader, references);
        CheckStories(stage, report, references, facts.StoryFault);
        CheckScripts(stage, report, reader, references);
        Build(stage, report);
        return report;
    }

    private static void CheckScripts(StageFolder stage, LintReport report, LintTableReader reader, StageReferences references)
    {
        var scripts = new ScriptTableLint(report, reader, references);
        if (stage.Scripts.TryGetValue(StageFolder.ItemScript, out var items))
            scripts.CheckItemTable(StageFolder.PathOf(StageFolder.ScriptFolder, items.Name), items.Text);
        if (stage.Scripts.TryGetValue(StageFolder.BehaviourScript, out var behaviour))
            scripts.CheckTaskTable(StageFolder.PathOf(StageFolder.ScriptFolder, behaviour.Name), behaviour.Text, "the weight", references.Entities);
        if (stage.Scripts.TryGetValue(StageFolder.PuzzleScript, out var puzzle))
            scripts.CheckTaskTable(StageFolder.PathOf(StageFolder.ScriptFolder, puzzle.Name), puzzle.Text, "the action code", null);
    }

    private static void CheckLocalizations(StageFolder stage, LintReport report, LintTableReader reader, StageReferences references)
    {
        foreach (var table in stage.Localizations)
        {
            var file = StageFolder.PathOf(StageFolder.LocalizationFolder, table.Name);
            if (reader.Read(file, table.Text) is not { } rows)
                continue;
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < rows.Length; i++)
                reader.Unique(seen, file, i + 1, rows[i].Key, rows[i].Key, null, "the text id");
            if (table.Name == StageReferences.ChatTable)
                references.Chats.UnionWith(rows.Select(r => r.Key));
        }
    }

    private static void CheckStories(StageFolder stage, LintReport report, StageReferences references, Func<string, string, string?> storyFault)
    {
        foreach (var story in stage.DialogueStories)
        {
            references.Stories.Add(story.Name);
            var file = StageFolder.PathOf(StageFolder.DialogueFolder, story.Name);
            if (storyFault(story.Name, story.Text) is { } unreadable)
            {
                report.Add(new LintIssue(LintRule.UnreadableTable, file, null, null, null, unreadable));
                continue;
            }
            // The story reader takes comments and trailing commas, so the vocabulary check reads the same text.
            using var document = JsonDocument.Parse(story.Text, StoryText);
            foreach (var fault in StoryVocabulary.FaultsOf(document.RootElement))
                report.Add(new LintIssue(LintRule.UnknownExecutor, file, fault.Task, fault.Tag, null, fault.Message));
        }
    }

    // What the stage itself does with the tables; anything it still rejects is reported once per step.
    // A missing script table is already reported by the folder reader and is left out here.
    private static void Build(StageFolder stage, LintReport report)
    {
        Attempt(report, StageFolder.ConfigurationFolder, "building the stage data", () =>
            new ExplorationDataBuilder(stage.Configuration).GetDataBundle().SpaceDataModule.Setup());
        var configs = new StageConfiguration();
        AttemptScript(stage, report, StageFolder.BehaviourScript, configs.SetupStageEntityTaskQueryer);
        AttemptScript(stage, report, StageFolder.PuzzleScript, configs.SetupStageSubViewTaskQueryer);
        AttemptScript(stage, report, StageFolder.ItemScript, configs.SetupPropertyDataQueryer);
        Attempt(report, StageFolder.LocalizationFolder, "loading the localisation tables", () =>
            configs.SetupLocalizationDataQueryer(stage.Localizations));
    }

    private static void AttemptScript(StageFolder stage, LintReport report, string name, Action<string> setup)
    {
        if (stage.Scripts.TryGetValue(name, out var script))
            Attempt(report, StageFolder.PathOf(StageFolder.ScriptFolder, name), $"loading {name}", () => setup(script.Text));
    }

    private static void Attempt(LintReport report, string file, string step, Action build)
    {
        try
        {
            build();
        }
        catch (Exception error)
        {
            report.Add(new LintIssue(LintRule.BuildFailure, file, null, null, null, $"{step} fails: {error.GetType().Name}: {error.Message}"));
        }
    }
}
