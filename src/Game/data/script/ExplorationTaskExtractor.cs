using Tovalith;

namespace ExplorationStage;

/// <summary>
/// Turns script cells into task rows. Each component that parses scripts holds its own instance
/// (an instance reuses its scanning buffers and is not shared between threads).
/// </summary>
public sealed class ExplorationTaskExtractor
{
    public const string EntityKey = "entity";
    public const string CheckKey = "check";
    public const string TriggerKey = "trigger";
    public const string TrashKey = "trash";

    private readonly TaskFinder finder = new();
    private readonly TaskTextSplitter splitter = new();
    private readonly List<TaskMatch> found = [];

    /// <summary>The task rows of a script cell, in order.</summary>
    public TextDataMultipleColumns[] NormalizeTasksFrom(string input) => BuildTasksDataFrom(ExtractTasksFrom(input));

    /// <summary>The raw texts of the tasks of a script cell, in order.</summary>
    public string[] ExtractTasksFrom(string input) => GenerateTasksFrom(AnalyseTasksFrom(input));

    /// <summary>Every task found in the cell.</summary>
    public TaskMatch[] AnalyseTasksFrom(string input)
    {
        found.Clear();
        finder.Find(input, found);
        return [.. found];
    }

    public string[] GenerateTasksFrom(IReadOnlyList<TaskMatch> matches)
    {
        var texts = new string[matches.Count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = matches[i].Value;
        return texts;
    }

    /// <summary>One task row per raw task text, in order.</summary>
    public TextDataMultipleColumns[] BuildTasksDataFrom(IReadOnlyList<string> texts)
    {
        var rows = new TextDataMultipleColumns[texts.Count];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = BuildTaskData(texts[i]);
        return rows;
    }

    public string GetTasksExtractorPattern() => TaskScriptPatterns.Finder;

    private TextDataMultipleColumns BuildTaskData(string text)
    {
        var (key, argument) = TaskTextSplitter.Split(text);
        if (key.StartsWith('*'))
            return new TextDataMultipleColumns(EntityKey, [key[1..], argument]);
        if (key == CheckKey)
        {
            var (whenTrue, whenFalse) = splitter.CheckBranches(argument) ?? ("", "");
            return new TextDataMultipleColumns(key, [TaskTextSplitter.CheckCondition(argument), whenTrue, whenFalse]);
        }
        if (key is TriggerKey or TrashKey)
        {
            var (name, body) = splitter.TriggerBody(argument) ?? ("", "");
            return new TextDataMultipleColumns(key, [name, .. ExtractTasksFrom(body)]);
        }
        return new TextDataMultipleColumns(key, [argument]);
    }
}
