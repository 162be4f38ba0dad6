/*
 * Scans stage data and free text for the clip ids they refer to. For JSON files it walks the
 * parsed tree, searching each string value for script tasks and each object for a story command;
 * for prose it runs two patterns over the raw text. Both ways share the same script search, which
 * leaves out stops. Ids come back as often as they are named, so callers remove duplicates
 * themselves.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MindStage.Content.Tests.Audio;

/// <summary>
/// The clip ids that stage data names: "au" tasks in script cells ("au//bgm.開始"; clip "0" on bgm or env
/// is a stop, not a clip) and the audio commands of stories ({"tag":"Au_sfx","target":"鐵鍊"}).
/// </summary>
public static partial class ClipReferences
{
    public static IEnumerable<(string ClipId, string Where)> InContent(string contentFolder)
    {
        if (!Directory.Exists(contentFolder))
        {
            yield break;
        }

        // Ordinal order keeps the results, and so the failure messages, the same on each machine.
        foreach (string file in Directory.EnumerateFiles(contentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string where = Path.GetRelativePath(contentFolder, file);
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (string id in InElement(document.RootElement))
            {
                yield return (id, where);
            }
        }
    }

    /// <summary>References written in prose or in JSON examples, such as the content bible's.</summary>
    public static IEnumerable<string> InText(string text) =>
        InScript(text).Concat(StoryCommandInText().Matches(text).Select(m => m.Groups["clip"].Value));

    private static IEnumerable<string> InElement(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return InScript(element.GetString()!);
            case JsonValueKind.Array:
                return element.EnumerateArray().SelectMany(InElement).ToList();
            case JsonValueKind.Object:
                var found = element.EnumerateObject().SelectMany(m => InElement(m.Value)).ToList();
                // A story command holds a bare clip id such as "通電", which the script search over
                // its string values cannot recognise; the tag tells that the target is one. The
                // order of the two members does not matter here.
                if (element.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String
                    && StoryCommand().IsMatch(tag.GetString()!)
                    && element.TryGetProperty("target", out var target) && target.ValueKind == JsonValueKind.String)
                {
                    found.Add(target.GetString()!);
                }

                return found;
            default:
                return [];
        }
    }

    private static IEnumerable<string> InScript(string text) =>
        AudioTask().Matches(text)
            .Where(m => !(m.Groups["clip"].Value == "0" && !m.Groups["track"].Value.Equals("sfx", StringComparison.OrdinalIgnoreCase)))
            .Select(m => m.Groups["clip"].Value);

    /// <summary>
    /// The lookbehind lets a task begin only at the start of the text or after a blank, comma,
    /// parenthesis, colon, question mark or backtick, so "xau//bgm.a" is no match. The clip ends
    /// before a blank, comma, bracket, backtick or "|", which cuts "(au//SFX.鐵鍊)" to "鐵鍊".
    /// </summary>
    [GeneratedRegex(@"(?<![^\s,(:?`])au//(?<track>[^\s/.,]+)\.(?<clip>[^\s,()\[\]`|]+)")]
    private static partial Regex AudioTask();

    [GeneratedRegex(@"^Au_(bgm|env|sfx)$", RegexOptions.IgnoreCase)]
    private static partial Regex StoryCommand();

    /// <summary>
    /// Works on raw text, so it needs "tag" directly followed by "target", in that order.
    /// </summary>
    [GeneratedRegex(@"""tag""\s*:\s*""Au_(bgm|env|sfx)""\s*,\s*""target""\s*:\s*""(?<clip>[^""]*)""", RegexOptions.IgnoreCase)]
    private static partial Regex StoryCommandInText();
}
