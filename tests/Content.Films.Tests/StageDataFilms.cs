/*
 * Gathers film names from each JSON file under a folder, subfolders included, into one ordinally
 * sorted set. Read parses the files one at a time and Walk descends through objects and arrays,
 * adding names as it meets them. A file that is not valid JSON throws and stops the whole read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MindStage.Content.Films.Tests;

/// <summary>
/// The films that stage data names: the cell of a "video" task ("video//PV.mp4"), the target of a story's
/// film command ("Film_…"), and any other text naming an ".mp4" file (a room's entry film, "space//房#x.mp4").
/// </summary>
public static partial class StageDataFilms
{
    public static IReadOnlySet<string> Read(string folder)
    {
        var films = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            // Comments and trailing commas are accepted, which the strict default would refuse.
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(document.RootElement, films);
        }
        return films;
    }

    static void Walk(JsonElement element, SortedSet<string> films)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // A command's target is taken as it stands, even without ".mp4". Both values must
                // be strings; otherwise the object is only searched for nested values.
                if (element.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String
                    && tag.GetString()!.StartsWith("Film_", StringComparison.Ordinal)
                    && element.TryGetProperty("target", out var target) && target.ValueKind == JsonValueKind.String)
                    films.Add(target.GetString()!);
                foreach (var property in element.EnumerateObject()) Walk(property.Value, films);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Walk(item, films);
                break;
            case JsonValueKind.String:
                var text = element.GetString()!;
                // "video//PV.mp4" fits both patterns and is stored once. Property names are not
                // searched, only values.
                foreach (Match video in VideoTask().Matches(text)) films.Add(video.Groups["film"].Value);
                foreach (Match named in FilmFile().Matches(text)) films.Add(named.Value);
                break;
        }
    }

    /// <summary>
    /// The name runs to the next white space, so "video//Ending 2" gives "Ending".
    /// </summary>
    [GeneratedRegex(@"(?<![\w])video//(?<film>\S+)")]
    private static partial Regex VideoTask();

    /// <summary>
    /// '#' and '/' cannot be part of the name, so "space//玄關#Intro.mp4" gives Intro.mp4.
    /// </summary>
    [GeneratedRegex(@"[^\s/#""]+\.mp4\b")]
    private static partial Regex FilmFile();
}
