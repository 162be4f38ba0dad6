using System.Text.RegularExpressions;

namespace MindStage.Reachability.Scripts;

/// <summary>
/// Splits a script cell into task rows with the game's own patterns, so that a cell that
/// the game would cut differently (a check after a comma, a nested check in a trigger)
/// is cut the same way here.
/// </summary>
public static class TaskScriptParser
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    private static readonly Regex Finder = new(
        @"check//[^\[]+\[([^\[\]]|(\[[^\]]*\]))*\]"
        + @"|(trigger|trash)//[^(]+\((?:[^\(\)]|(\([^)]*\)))*\)"
        + @"|[^\s/]+//[^\s\,]+",
        RegexOptions.CultureInvariant, Limit);

    private static readonly Regex Splitter = new(
        @"(?<key>[^/\,\s]*)\s*//\s*(?<argument>[\s\S]*)\,?", RegexOptions.CultureInvariant, Limit);

    private static readonly Regex CheckHead = new(@"^[^\[]+", RegexOptions.CultureInvariant, Limit);

    private static readonly Regex CheckBranches = new(
        @"\?\s*\(\s*(?<act1>(?:[^\(\)]|(\([^)]*\))*)*)\s*\)"
        + @"\s*"
        + @"\:\s*\(\s*(?<act2>(?:[^\(\)]|(\([^)]*\))*)*)\s*\)",
        RegexOptions.CultureInvariant, Limit);

    private static readonly Regex TriggerBody = new(
        @"(?<key>[^\s]+)\s*\=\s*\((?<argument>[^\)]+)\)", RegexOptions.CultureInvariant, Limit);

    public static IReadOnlyList<TaskRow> Normalize(string cell) => BuildRows(Extract(cell));

    public static IReadOnlyList<string> Extract(string cell) =>
        Finder.Matches(cell).Select(m => m.Value).ToList();

    public static IReadOnlyList<TaskRow> BuildRows(IEnumerable<string> tasks) => tasks.Select(BuildRow).ToList();

    private static TaskRow BuildRow(string task)
    {
        var split = Splitter.Match(task);
        var key = split.Groups["key"].Value;
        var argument = split.Groups["argument"].Value;
        if (key.StartsWith('*'))
        {
            return new TaskRow("entity", [key[1..], argument]);
        }
        if (key == "check")
        {
            var head = CheckHead.Match(argument);
            var branches = CheckBranches.Match(argument);
            return new TaskRow("check", [
                head.Success ? head.Value : "",
                branches.Success ? branches.Groups["act1"].Value : "",
                branches.Success ? branches.Groups["act2"].Value : ""]);
        }
        if (key is "trigger" or "trash")
        {
            var body = TriggerBody.Match(argument);
            var cells = new List<string> { body.Success ? body.Groups["key"].Value : "" };
            if (body.Success) cells.AddRange(Extract(body.Groups["argument"].Value));
            return new TaskRow(key, cells);
        }
        return new TaskRow(key, [argument]);
    }
}
