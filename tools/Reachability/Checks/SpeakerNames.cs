/*
 * Reads the speaker file into a dictionary from index to the first text of each entry. Any
 * missing, empty or repeated entry throws a ContentException, so a caller gets a complete table or
 * none.
 */
using System.Text.Json;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Checks;

/// <summary>The speaker display-name file: {"data":[{"Index":…,"Text":[…]}]}.</summary>
public static class SpeakerNames
{
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        if (!File.Exists(path)) throw new ContentException($"speaker name file not found: {path}");
        // The document is disposed on return; the names outlive it because GetString hands out
        // ordinary strings.
        using var document = Json.Parse(Path.GetFileName(path), File.ReadAllText(path));
        if (!document.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{path}: the root has no \"data\" array");
        }
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var unit in data.EnumerateArray())
        {
            // A missing or non-string Index becomes "", so one test below covers absent and empty
            // values alike.
            var index = unit.TryGetProperty("Index", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
            var text = unit.TryGetProperty("Text", out var t) && t.ValueKind == JsonValueKind.Array && t.GetArrayLength() > 0
                ? t[0].GetString() ?? ""
                : "";
            if (index == "" || string.IsNullOrWhiteSpace(text)) throw new ContentException($"{path}: every entry needs an Index and a name in language 0");
            // TryAdd refuses a second entry instead of letting it replace the first name
            // unnoticed. Indexes differing in case are separate.
            if (!names.TryAdd(index, text)) throw new ContentException($"{path}: \"{index}\" is listed twice");
        }
        return names;
    }
}
