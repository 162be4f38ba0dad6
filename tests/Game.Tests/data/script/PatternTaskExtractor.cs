/*
 * Turns a script cell into task rows with five regular expressions and no scanning by hand. The
 * finder cuts the cell into raw tasks, the splitter parts each one into key and argument, and the
 * key decides how the argument is cut further.
 */
using System.Text.RegularExpressions;
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Data.Script;

/// <summary>
/// The task script language run through its defining patterns, step by step as the language is
/// described. The reference the scanner of <see cref="ExplorationTaskExtractor"/> is held to.
/// </summary>
public sealed class PatternTaskExtractor
{
    private readonly Regex finder = new(TaskScriptPatterns.Finder);
    private readonly Regex splitter = new(TaskScriptPatterns.Splitter);
    private readonly Regex checkHead = new(TaskScriptPatterns.CheckHead);
    private readonly Regex checkBranches = new(TaskScriptPatterns.CheckBranches);
    private readonly Regex triggerBody = new(TaskScriptPatterns.TriggerBody);

    public TextDataMultipleColumns[] NormalizeTasksFrom(string input) =>
        ExtractTasksFrom(input).Select(BuildTaskData).ToArray();

    public string[] ExtractTasksFrom(string input) =>
        finder.Matches(input).Select(m => m.Value).ToArray();

    /// <summary>
    /// A group of a failed match has an empty value and raises no error, so a task with unreadable
    /// branches still gives a row, only with empty cells.
    /// </summary>
    private TextDataMultipleColumns BuildTaskData(string text)
    {
        var split = splitter.Match(text);
        var key = split.Groups["key"].Value;
        var argument = split.Groups["argument"].Value;
        // The star is dropped and the rest of the key becomes the first cell: "*e1+e2//state=2"
        // gives entity with e1+e2 and state=2.
        if (key.StartsWith('*'))
            return new TextDataMultipleColumns("entity", [key[1..], argument]);
        if (key == "check")
        {
            var branches = checkBranches.Match(argument);
            return new TextDataMultipleColumns(key,
                [checkHead.Match(argument).Value, branches.Groups["act1"].Value, branches.Groups["act2"].Value]);
        }
        if (key is "trigger" or "trash")
        {
            var body = triggerBody.Match(argument);
            // Inner tasks stay raw text, one cell each, so the row's length varies:
            // "trigger//t1=(flag//+f4 dialo//st2)" gives t1, flag//+f4 and dialo//st2.
            return new TextDataMultipleColumns(key, [body.Groups["key"].Value, .. ExtractTasksFrom(body.Groups["argument"].Value)]);
        }
        return new TextDataMultipleColumns(key, [argument]);
    }
}
