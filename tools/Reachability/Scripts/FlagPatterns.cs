using System.Text.RegularExpressions;

namespace MindStage.Reachability.Scripts;

/// <summary>How the flag executor reads its operations and the check executor its condition.</summary>
public static class FlagPatterns
{
    /// <summary>One flag operation: an optional sign, then a name without "+", "-" or blanks.</summary>
    public static readonly Regex Operation = new(@"[+-]?[^\+\-\s]+", RegexOptions.CultureInvariant);

    /// <summary>One condition flag: an optional "+", then a name without blanks or "+" (a "-" is part of the name).</summary>
    public static readonly Regex Condition = new(@"\+?(?<flag>[^\s\+]+)", RegexOptions.CultureInvariant);
}
