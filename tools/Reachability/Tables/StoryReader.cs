/*
 * Turns a story file into a list of StoryTask, in file order, for StageFolder.Load. Read checks
 * the outer shape and then reads each task through three helpers that share one rule: a missing
 * member gets an empty or zero default, while a member of the wrong type, JSON null included,
 * raises a ContentException that names the file and task.
 */
using System.Text.Json;

namespace MindStage.Reachability.Tables;

/// <summary>Reads a story file: {"process":[{"tag","target","arguments","delay","text"}…]}.</summary>
public static class StoryReader
{
    public static IReadOnlyList<StoryTask> Read(string name, string json)
    {
        // The document can be disposed on return because the tasks hold plain strings and numbers,
        // not JsonElements.
        using var document = Json.Parse(name, json);
        // The kind is tested first since TryGetProperty throws InvalidOperationException on
        // anything but an object.
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("process", out var process)
            || process.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{name}: the root has no \"process\" array");
        }

        var tasks = new List<StoryTask>();
        var number = 0;
        foreach (var task in process.EnumerateArray())
        {
            // Raised before use, so messages count tasks from 1.
            number++;
            var where = $"{name}: task {number}";
            if (task.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException($"{where} is not an object");
            }
            tasks.Add(new StoryTask(
                Text(task, "tag", where),
                Text(task, "target", where),
                Texts(task, "arguments", where),
                Number(task, "delay", where),
                Texts(task, "text", where)));
        }
        return tasks;
    }

    private static string Text(JsonElement task, string member, string where)
    {
        if (!task.TryGetProperty(member, out var value)) return "";
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ContentException($"{where}: \"{member}\" must be text");
    }

    private static float Number(JsonElement task, string member, string where)
    {
        if (!task.TryGetProperty(member, out var value)) return 0f;
        return value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : throw new ContentException($"{where}: \"{member}\" must be a number");
    }

    private static IReadOnlyList<string> Texts(JsonElement task, string member, string where)
    {
        if (!task.TryGetProperty(member, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{where}: \"{member}\" must be an array of text");
        }
        var list = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            // One wrong item rejects the whole file: ["a", 1] throws instead of yielding just "a".
            list.Add(item.ValueKind == JsonValueKind.String
                ? item.GetString()!
                : throw new ContentException($"{where}: \"{member}\" must hold text only"));
        }
        return list;
    }
}
