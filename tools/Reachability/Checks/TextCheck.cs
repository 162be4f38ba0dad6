/*
 * Yields a message for each text problem in a loaded stage; Run is lazy, so nothing is checked
 * until the caller enumerates it, and one bad entry does not stop the rest. It passes in turn over
 * the localization tables, the chat lines, the cooking keys and the story texts. From a table row
 * it reads only the first cell, language 0.
 */
using System.Text.RegularExpressions;
using MindStage.Reachability.Stage;

namespace MindStage.Reachability.Checks;

/// <summary>
/// The player-facing texts: no empty or placeholder text anywhere, chats in the mini chat's
/// line format, and every key the cooking quiz reads.
/// </summary>
public static class TextCheck
{
    public static readonly IReadOnlySet<string> ChatHeads = new HashSet<string>(StringComparer.Ordinal) { "tutu", "cat", "panda" };

    /// <summary>
    /// Matches any target and even empty content, so an unknown head and a line without text can
    /// get separate messages in Run.
    /// </summary>
    private static readonly Regex ChatLine = new(@"^<(?<target>[^>]*)>(?<content>.*)$", RegexOptions.CultureInvariant);

    private static readonly Regex Placeholder = new(
        @"TODO|TBD|FIXME|XXX|lorem|ipsum|placeholder|待補|待定|暫定|未定|假文|測試文字|\?\?\?|？？？|＿＿|\$\{",
        RegexOptions.CultureInvariant | RegexOptions.IgnoreCase);

    private static readonly string[] Methods = ["切", "炒", "煮", "榨汁", "烤焦", "不需要"];

    public static IEnumerable<string> Run(SearchedStage stage)
    {
        foreach (var table in stage.Configs.LocalizationDataQueryer.Map.Keys)
        {
            foreach (var (key, cells) in stage.Text(table))
            {
                if (cells.Length == 0 || string.IsNullOrWhiteSpace(cells[0])) yield return $"{table} \"{key}\": no text in language 0";
                else if (IsPlaceholder(cells[0])) yield return $"{table} \"{key}\": placeholder text \"{cells[0]}\"";
            }
        }

        foreach (var (key, cells) in stage.Text(SearchedStage.ChatTable))
        {
            // An empty row has no first cell to index.
            if (cells.Length == 0) continue;
            // "<cat>hi\n" gives two messages: this one, and one below for the empty string that
            // Split leaves after the line feed.
            if (cells[0].EndsWith('\n')) yield return $"chat \"{key}\" ends with a line feed, which shows an empty line";
            foreach (var line in cells[0].Split('\n'))
            {
                var match = ChatLine.Match(line);
                if (!match.Success || !ChatHeads.Contains(match.Groups["target"].Value))
                    yield return $"chat \"{key}\": \"{line}\" does not start with <tutu>, <cat> or <panda>";
                else if (string.IsNullOrWhiteSpace(match.Groups["content"].Value))
                    yield return $"chat \"{key}\": a line with no text";
            }
        }

        var cooking = stage.Text(SearchedStage.CookingTable);
        // Six methods with two suffixes and six rounds with three prefixes make 30 keys, such as
        // "切.Selec" and "SP6".
        var keys = Methods.SelectMany(m => new[] { m + ".Selec", m + ".Panda" })
            .Concat(Enumerable.Range(1, 6).SelectMany(i => new[] { $"Q{i}", $"A{i}", $"SP{i}" }));
        foreach (var key in keys.Where(k => !cooking.ContainsKey(k))) yield return $"{SearchedStage.CookingTable}: key \"{key}\" is missing";
        // A missing Q6 is left to the key check above.
        if (cooking.TryGetValue("Q6", out var q6) && q6.Length > 0 && !q6[0].Contains("$special$")) yield return $"{SearchedStage.CookingTable} Q6 never names its dessert ($special$)";

        foreach (var (id, tasks) in stage.Stories)
        {
            foreach (var line in tasks.SelectMany(t => t.Text).Where(IsPlaceholder)) yield return $"story \"{id}\": placeholder text \"{line}\"";
        }
    }

    public static bool IsPlaceholder(string text) => Placeholder.IsMatch(text);
}
