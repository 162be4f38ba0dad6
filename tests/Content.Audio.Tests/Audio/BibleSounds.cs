/*
 * Extracts from the content bible's markdown the clips it promises, so that tests can compare them
 * with what was baked. Parse cuts out one section by its heading, then walks it twice: once for
 * table rows, once for the bullets below a bold marker line. Each bullet is broken up by a chain
 * of small regexes into template and cue pairs.
 */
using System.Text.RegularExpressions;

namespace MindStage.Content.Tests.Audio;

/// <summary>What the content bible's "Sounds" section asks for: the clip ids of its bundle tables and the template clips it lists by words.</summary>
public sealed partial class BibleSounds
{
    private BibleSounds(List<string> clipIds, List<(string Template, string Cue)> templateCues)
    {
        ClipIds = clipIds;
        TemplateCues = templateCues;
    }

    /// <summary>First column of every table row in the section.</summary>
    public IReadOnlyList<string> ClipIds { get; }

    /// <summary>"Template: cue, cue and cue." bullets under the template clips heading, one pair per cue.</summary>
    public IReadOnlyList<(string Template, string Cue)> TemplateCues { get; }

    public static BibleSounds Parse(string markdown)
    {
        string[] lines = markdown.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        int start = Array.FindIndex(lines, l => SoundsHeading().IsMatch(l));
        if (start < 0)
        {
            throw new InvalidDataException("The content bible has no \"Sounds\" section.");
        }

        // The section ends at the next line that starts with "#", whatever its level, so a
        // subheading closes it too.
        var section = lines.Skip(start + 1).TakeWhile(l => !l.StartsWith('#')).ToList();
        // A row starts with "|", so Split leaves an empty cell 0 and the first column is cell 1.
        // The header and the dashed separator row are dropped by their text.
        var ids = section
            .Where(l => l.StartsWith('|'))
            .Select(l => l.Split('|')[1].Trim())
            .Where(cell => cell != "clip id" && !cell.StartsWith("---"))
            .ToList();
        var cues = section
            .SkipWhile(l => !l.StartsWith("**Template clips"))
            .Where(l => l.StartsWith("- "))
            .SelectMany(TemplateCuesOf)
            .ToList();
        return new BibleSounds(ids, cues);
    }

    private static IEnumerable<(string, string)> TemplateCuesOf(string bullet)
    {
        // "- Door: a creak, the slam (loud) and knock. Window: tap." gives Door with creak, slam
        // and knock, then Window with tap.
        foreach (string sentence in bullet[2..].TrimEnd('.').Split(". "))
        {
            int colon = sentence.IndexOf(':');
            if (colon < 0)
            {
                continue;
            }

            string template = sentence[..colon].Trim();
            // Parentheses go before the split, or a comma inside them would start a new cue.
            string list = Parenthetical().Replace(sentence[(colon + 1)..], "");
            foreach (string cue in CueSeparator().Split(list))
            {
                string words = Article().Replace(cue.Trim(), "");
                // A list written "a creak, and a slam" leaves an empty piece between the comma and
                // the "and"; it is no cue.
                if (words.Length > 0)
                {
                    yield return (template, words);
                }
            }
        }
    }

    [GeneratedRegex(@"^#+\s*[\d.]*\s*Sounds\s*$")]
    private static partial Regex SoundsHeading();

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Parenthetical();

    /// <summary>
    /// The word boundaries keep "sand" or "handle" in one piece.
    /// </summary>
    [GeneratedRegex(@",|\band\b")]
    private static partial Regex CueSeparator();

    [GeneratedRegex(@"^(a|an|the)\s+", RegexOptions.IgnoreCase)]
    private static partial Regex Article();
}
