using System.Text.RegularExpressions;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// What the progress, flag, check, trigger and trash tasks do to the stage's progress and flag list,
/// apart from running rows: the stage's executors and the content tools apply the same rules.
/// </summary>
public static class TaskRules
{
    /// <summary>One flag operation: an optional sign, then a name without "+", "-" or blanks.</summary>
    private static readonly Regex FlagOperation = new(@"[+-]?[^\+\-\s]+", RegexOptions.CultureInvariant);

    /// <summary>One condition flag: an optional "+", then a name without blanks or "+" (a "-" is part of the name).</summary>
    private static readonly Regex ConditionFlag = new(@"\+?(?<flag>[^\s\+]+)", RegexOptions.CultureInvariant);

    /// <summary>«+n» adds n (every "+" removed, so «+-1» subtracts 1); «n» sets the progress to n.</summary>
    public static int NextProgress(int progress, string command) =>
        command.StartsWith('+') ? progress + IntegerCell.Parse(command.Replace("+", "")) : IntegerCell.Parse(command);

    /// <summary>«+a-b c» appends a and c and removes the first b, then sorts the list.</summary>
    public static void ApplyFlagOperations(List<string> flags, string operations)
    {
        foreach (Match operation in FlagOperation.Matches(operations))
        {
            var text = operation.Value;
            if (text.StartsWith('-'))
                flags.Remove(text[1..]);
            else
                flags.Add(text.StartsWith('+') ? text[1..] : text);
        }
        flags.Sort(StringComparer.Ordinal);
    }

    /// <summary>The flags a check's condition names.</summary>
    public static IEnumerable<string> ConditionFlags(string condition) =>
        ConditionFlag.Matches(condition).Select(flag => flag.Groups["flag"].Value);

    /// <summary>The flags a flag task sets or clears.</summary>
    public static IEnumerable<string> OperatedFlags(string operations) =>
        FlagOperation.Matches(operations).Select(operation => operation.Value.TrimStart('+', '-'));

    /// <summary>A check passes when every flag its condition names is set.</summary>
    public static bool ConditionHolds(List<string> flags, string condition)
    {
        foreach (Match flag in ConditionFlag.Matches(condition))
            if (!flags.Contains(flag.Groups["flag"].Value))
                return false;
        return true;
    }

    /// <summary>A trigger fires the first time its flag is not set, and sets it.</summary>
    public static bool FireTrigger(List<string> flags, string flag)
    {
        if (flags.Contains(flag))
            return false;
        flags.Add(flag);
        return true;
    }

    /// <summary>A trash fires while its flag is set, and clears it once.</summary>
    public static bool FireTrash(List<string> flags, string flag) => flags.Remove(flag);
}
