/*
 * Reads the film table out of the bible's markdown. The first "### " heading ending in " Films"
 * opens the section and the next line starting with '#' closes it; rows in between that fit the
 * pattern become pairs in file order, with duplicates kept.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace MindStage.Content.Films.Tests;

/// <summary>The films of the content bible's film table ("| Prologue.Start.mp4 | 14 s | ... |") with their lengths in seconds.</summary>
public static partial class BibleFilms
{
    public static IReadOnlyList<(string Name, float Seconds)> Read(string bible)
    {
        var lines = File.ReadAllLines(bible);
        var start = Array.FindIndex(lines, l => l.StartsWith("### ", StringComparison.Ordinal) && l.EndsWith(" Films", StringComparison.Ordinal));
        if (start < 0) throw new InvalidDataException($"{bible} has no section of films (a heading ending in \"Films\").");
        var films = new List<(string, float)>();
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith('#')))
            if (Row().Match(line) is { Success: true } row)
                films.Add((row.Groups["name"].Value, float.Parse(row.Groups["seconds"].Value, CultureInfo.InvariantCulture)));
        return films;
    }

    /// <summary>
    /// "| PV.mp4 | 14.5 s |" gives PV.mp4 and 14.5; a row without an .mp4 name or a number of
    /// seconds is skipped without an error.
    /// </summary>
    [GeneratedRegex(@"^\|\s*(?<name>[^|\s]+\.mp4)\s*\|\s*(?<seconds>\d+(?:\.\d+)?)\s*s\b")]
    private static partial Regex Row();
}
