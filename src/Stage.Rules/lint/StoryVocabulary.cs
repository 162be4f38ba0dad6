using System.Text.Json;

namespace ExplorationStage;

/// <summary>
/// The story commands the game's story executors understand: "Prefix_Key" tags by executor prefix, and
/// the core's own tags without a prefix. A tag outside it ends its story at that task when played.
/// </summary>
public static class StoryVocabulary
{
    public static readonly IReadOnlyList<string> BuiltIns = ["Jump", "Insert", "Fork", "Delay", "Event"];

    /// <summary>Keys by prefix; an empty list takes any key (the film, choice and split executors read only the target).</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> Commands = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
    {
        ["Role"] = ["Enter", "Quit", "Illus", "Motion", "Call", "Emotion"],
        ["Panel"] = ["Text", "On", "Off"],
        ["Scene"] = ["Enter", "Quit", "Motion", "Call"],
        ["Fx"] = ["Once", "On", "Off"],
        ["Vp"] = ["VibOnce"],
        ["Au"] = ["bgm", "env", "sfx"],
        ["Film"] = [],
        ["Choice"] = [],
        ["Spl"] = [],
    };

    /// <summary>What is wrong with a tag, or null.</summary>
    public static string? Check(string tag)
    {
        var underscore = tag.IndexOf('_');
        if (underscore < 0)
            return BuiltIns.Contains(tag) ? null : $"the story command «{tag}» is none of {string.Join(", ", BuiltIns)} and has no executor prefix";
        var prefix = tag[..underscore];
        var key = tag[(underscore + 1)..];
        if (!Commands.TryGetValue(prefix, out var keys))
            return $"no story executor takes the prefix «{prefix}» of «{tag}» (prefixes: {string.Join(", ", Commands.Keys)})";
        // The audio commands are read in any case.
        if (prefix == "Au")
            key = key.ToLowerInvariant();
        if (keys.Count > 0 && !keys.Contains(key))
            return $"the {prefix} executor has no command «{key}» (commands: {string.Join(", ", keys)})";
        return null;
    }

    /// <summary>The faults of a story file's tasks, with the task's number from 1 and its tag.</summary>
    public static IEnumerable<(int Task, string? Tag, string Message)> FaultsOf(JsonElement story)
    {
        if (story.ValueKind != JsonValueKind.Object || !story.TryGetProperty("process", out var process) || process.ValueKind != JsonValueKind.Array)
        {
            yield return (0, null, "the story has no \"process\" list of tasks");
            yield break;
        }
        var number = 0;
        foreach (var task in process.EnumerateArray())
        {
            number++;
            if (task.ValueKind != JsonValueKind.Object || !task.TryGetProperty("tag", out var tag) || tag.ValueKind != JsonValueKind.String)
            {
                yield return (number, null, "the task has no \"tag\"");
                continue;
            }
            if (Check(tag.GetString()!) is { } fault)
                yield return (number, tag.GetString(), fault);
        }
    }
}
