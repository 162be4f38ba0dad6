using System.Text.RegularExpressions;

namespace Tovalith.Nuvra;

/// <summary>
/// Reads the placement arguments of role and background commands, "key=value[,duration]" ("x=0.5",
/// "l=0.3,0.8", "a=0:1.2"). Key and value come back in lower case; a missing duration is 0.5 s.
/// </summary>
public sealed partial class CommandArgumentParser
{
    public const float DefaultDuration = 0.5f;

    /// <summary>The roles' grammar: "=value" is required.</summary>
    public static readonly CommandArgumentParser Roles = new(RoleGrammar);

    /// <summary>The backgrounds' grammar: "=value" may be left out ("c", "l").</summary>
    public static readonly CommandArgumentParser Backgrounds = new(BackgroundGrammar);

    [GeneratedRegex(@"(?<key>[a-zA-Z]+) *= *(?<value>[-.a-zA-z0-9]+) *((,|:) *(?<duration>-?[0-9]+(.[0-9]+)?))?")]
    private static partial Regex RoleGrammar { get; }

    [GeneratedRegex(@"(?<key>[a-zA-Z]+)( *= *(?<value>[-.a-zA-z0-9]+) *((,|:) *(?<duration>-?[0-9]+(.[0-9]+)?))?)?")]
    private static partial Regex BackgroundGrammar { get; }

    private readonly Regex commandMatcher;

    private CommandArgumentParser(Regex grammar) => commandMatcher = grammar;

    /// <summary>An argument that does not match gives empty key and value and the default duration.</summary>
    public CommandSetWithDuration Parse(string argument)
    {
        var match = commandMatcher.Match(argument ?? "");
        if (!match.Success)
        {
            return new CommandSetWithDuration("", "", DefaultDuration);
        }
        var duration = match.Groups["duration"];
        return new CommandSetWithDuration(
            match.Groups["key"].Value.ToLowerInvariant(),
            match.Groups["value"].Value.ToLowerInvariant(),
            duration.Success && duration.Length > 0 ? StoryExecutor.TryParseFloat(duration.Value) : DefaultDuration);
    }
}
