/*
 * Collects clip ids from two documents into one ordinal set, which FilmSourcesTests turns into
 * silent files. The bible gives the first cell of each table row in its sounds section; the README
 * gives quoted ids from its table rows, with numbered ranges filled in.
 */
using System.Text.RegularExpressions;

namespace MindStage.Content.Films.Tests;

/// <summary>
/// The clip ids the sound baker makes: the first column of the content bible's sound tables and the
/// quoted template clip ids of content/audio/README.md ("Ceiling.Note1" .. "Ceiling.Note5" is a range).
/// </summary>
public static partial class KnownClips
{
    public static IReadOnlySet<string> Read(string bible, string audioReadme)
    {
        var clips = new HashSet<string>(StringComparer.Ordinal);
        var lines = File.ReadAllLines(bible);
        var start = Array.FindIndex(lines, l => l.StartsWith("### ", StringComparison.Ordinal) && l.EndsWith(" Sounds", StringComparison.Ordinal));
        if (start < 0) throw new InvalidDataException($"{bible} has no section of sounds (a heading ending in \"Sounds\").");
        // Only another "### " heading ends the section, so tables under deeper headings still
        // count. The header cell "clip id" and the divider "---" are dropped by exact match.
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("### ", StringComparison.Ordinal)))
            if (FirstCell().Match(line) is { Success: true } row && row.Groups["id"].Value is not ("clip id" or "---"))
                clips.Add(row.Groups["id"].Value);
        foreach (var line in File.ReadAllLines(audioReadme).Where(l => l.StartsWith('|')))
        {
            foreach (Match range in Range().Matches(line))
                for (var n = int.Parse(range.Groups["from"].Value); n <= int.Parse(range.Groups["to"].Value); n++)
                    clips.Add(range.Groups["stem"].Value + n);
            // Finds the two ends of a range again; the set absorbs the repeats.
            foreach (Match quoted in Quoted().Matches(line)) clips.Add(quoted.Groups["id"].Value);
        }
        return clips;
    }

    [GeneratedRegex(@"^\|\s*(?<id>[^|]+?)\s*\|")]
    private static partial Regex FirstCell();

    /// <summary>
    /// The lazy stem leaves all trailing digits to the number, and both ends must share the stem:
    /// "Ceiling.Note1" .. "Ceiling.Note5" adds Note1 to Note5.
    /// </summary>
    [GeneratedRegex(@"""(?<stem>[^""]+?)(?<from>\d+)""\s*\.\.\s*""\k<stem>(?<to>\d+)""")]
    private static partial Regex Range();

    [GeneratedRegex(@"""(?<id>[^""]+)""")]
    private static partial Regex Quoted();
}
