/*
 * Checks one dialogue line by walking its tags from left to right with a stack of open names,
 * stopping at the first problem.
 */
using System.Text.RegularExpressions;

namespace MindStage.Reachability.Checks;

/// <summary>The dialogue markup: size, colour, bold and italic tags and the typing-delay tag, properly nested.</summary>
public static class Markup
{
    /// <summary>
    /// A "&lt;" with no "&gt;" after it gives no match and counts as plain text.
    /// </summary>
    private static readonly Regex Tag = new("(<[^>]*>)", RegexOptions.CultureInvariant);
    private static readonly Regex Opening = new(@"^<(size=\d+|color=#[0-9A-Fa-f]{6}|b|i|delay=\d+(\.\d+)?)>$", RegexOptions.CultureInvariant);
    private static readonly Regex Closing = new(@"^</(size|color|b|i|delay)>$", RegexOptions.CultureInvariant);

    /// <summary>What is wrong with the line's markup, or null.</summary>
    public static string? Problem(string line)
    {
        var open = new Stack<string>();
        foreach (Match match in Tag.Matches(line))
        {
            var tag = match.Value;
            if (Opening.IsMatch(tag))
            {
                // Keeps the bare name, without its value: "<size=30>" becomes "size=30>" and then
                // "size".
                open.Push(tag[1..].Split('=', '>')[0]);
            }
            else if (Closing.IsMatch(tag))
            {
                var name = tag[2..^1];
                // In "<b><i>x</b>" the closing tag pops "i", which is not "b", so wrong nesting is
                // reported here.
                if (open.Count == 0 || open.Pop() != name) return $"\"{tag}\" closes nothing it opened in \"{line}\"";
            }
            else
            {
                return $"\"{tag}\" is not dialogue markup in \"{line}\"";
            }
        }
        return open.Count > 0 ? $"<{open.Peek()}> is never closed in \"{line}\"" : null;
    }
}
