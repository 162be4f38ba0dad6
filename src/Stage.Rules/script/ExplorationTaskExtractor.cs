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
    private readonly List<TaskSpan> found = [];
    private readonly List<TaskSpan> bodyFound = [];

    /// <summary>The task rows of a script cell, in order.</summary>
    public TextDataMultipleColumns[] NormalizeTasksFrom(string input)
    {
        found.Clear();
        finder.Find(input, found);
        var rows = new TextDataMultipleColumns[found.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            // The finder already knows where the splitter would put the key and the argument.
            var task = found[i];
            var argument = ScriptBlanks.SkipBlanks(input, task.KeyEnd + 2);
            rows[i] = BuildTaskData(input[task.KeyStart..task.KeyEnd], input[argument..task.End]);
        }
        return rows;
    }

    /// <summary>The raw texts of the tasks of a script cell, in order.</summary>
    public string[] ExtractTasksFrom(string input) => GenerateTasksFrom(AnalyseTasksFrom(input));

    /// <summary>Every task found in the cell.</summary>
    public TaskMatch[] AnalyseTasksFrom(string input)
    {
        found.Clear();
        finder.Find(input, found);
        var matches = new TaskMatch[found.Count];
        for (var i = 0; i < matches.Length; i++)
            matches[i] = new TaskMatch(found[i].Start, input[found[i].Start..found[i].End]);
        return matches;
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
        {
            var (key, argument) = TaskTextSplitter.Split(texts[i]);
            rows[i] = BuildTaskData(key, argument);
        }
        return rows;
    }

    public string GetTasksExtractorPattern() => TaskScriptPatterns.Finder;

    private TextDataMultipleColumns BuildTaskData(string key, string argument)
    {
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
            // Inner tasks stay raw texts; they are built into rows when the trigger runs.
            bodyFound.Clear();
            finder.Find(body, bodyFound);
            var cells = new string[bodyFound.Count + 1];
            cells[0] = name;
            for (var i = 0; i < bodyFound.Count; i++)
                cells[i + 1] = body[bodyFound[i].Start..bodyFound[i].End];
            return new TextDataMultipleColumns(key, cells);
        }
        return new TextDataMultipleColumns(key, [argument]);
    }
}
