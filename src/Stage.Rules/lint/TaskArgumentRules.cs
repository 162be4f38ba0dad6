/*
 * Checks the argument cells of one script row by its task key and returns a message for the first
 * fault found, or null. Check picks the rule; flags, delays, system commands and audio ids are
 * judged in place, while progress, entity commands and effects go to helpers. Only the form is
 * judged here, apart from effect names, which are compared with the list passed in.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The argument formats the executors read, for the tasks whose malformed arguments fail or silently do
/// nothing at run time. Returns what is wrong with a row, or null.
/// </summary>
internal static class TaskArgumentRules
{
    /// <summary>
    /// The pattern is unanchored, so one name anywhere in the cell is enough: "+door -" passes,
    /// while "+ -" does not.
    /// </summary>
    private static readonly Regex FlagOperation = new(@"[+-]?[^\+\-\s]+");

    /// <summary>
    /// Rows need one column, and "entity" rows two. The "au" rule ensures the dot at which
    /// StageReferences.SoundFault slices the cell. Without an effect list, "fx" rows pass
    /// unchecked.
    /// </summary>
    public static string? Check(Tovalith.TextDataMultipleColumns row, IReadOnlyList<string>? effects) => row.Key switch
    {
        "prog" => CheckProgress(row.Entity[0]),
        "flag" => FlagOperation.IsMatch(row.Entity[0]) ? null : $"«{row.Entity[0]}» names no flag to add or remove",
        "delay" => double.TryParse(row.Entity[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? null
            : $"«{row.Entity[0]}» is not a number of seconds (the delay would be 0)",
        "sys" => row.Entity[0] is "save" or "escape" ? null : $"«{row.Entity[0]}» is neither \"save\" nor \"escape\" (the task does nothing)",
        "entity" => CheckEntityCommand(row.Entity[1]),
        "au" => row.Entity[0].Contains('.') ? null : $"«{row.Entity[0]}» is not a track id and a clip id joined by \".\"",
        "fx" => effects is null ? null : CheckEffects(row.Entity[0], effects),
        _ => null,
    };

    private static readonly Regex EffectId = new("[a-zA-Z0-9]+");
    private static string? CheckEffects(string cell, IReadOnlyList<string> effects)
    {
        // Each alphanumeric run counts as one id, compared case-sensitively: "glow+rain" against a
        // list holding only "glow" leaves "rain".
        var unknown = EffectId.Matches(cell).Select(m => m.Value).Where(id => !effects.Contains(id)).ToList();
        if (unknown.Count > 0)
            return $"the effect «{string.Join(", ", unknown)}» is none of {string.Join(", ", effects)} (it does nothing)";
        return EffectId.IsMatch(cell) ? null : $"«{cell}» names no effect";
    }

    private static string? CheckProgress(string command)
    {
        // "+3" is parsed as "3"; without a leading plus the cell reaches the parser unchanged.
        var number = command.StartsWith('+') ? command.Replace("+", "") : command;
        return IntegerCell.TryParse(number, out _) ? null : $"the progress «{command}» is not an integer";
    }

    private static string? CheckEntityCommand(string command)
    {
        // "state=2" splits into verb and value; the value of "action" is not checked.
        var parts = command.Split('=');
        if (parts.Length < 2)
            return $"the entity command «{command}» has no \"=\"";
        return parts[0] switch
        {
            "state" or "type" when !IntegerCell.TryParse(parts[1], out _) => $"the {parts[0]} value «{parts[1]}» is not an integer",
            "state" or "type" or "action" => null,
            _ => $"the entity verb «{parts[0]}» is none of state, type, action (the task does nothing)",
        };
    }
}
