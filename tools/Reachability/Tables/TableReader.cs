/*
 * Turns a table file into rows of text, and is strict where StoryReader is lenient: each row must
 * have both members and each cell must be a string, so a number is written "5" rather than 5.
 * StageFolder.Load calls it for config, script and localisation tables; integers and duplicate
 * keys are left to the classes that use the rows.
 */
using System.Text.Json;

namespace MindStage.Reachability.Tables;

/// <summary>Reads a table text of the form {"containers":[{"key":…,"entity":[…]}]}.</summary>
public static class TableReader
{
    public static IReadOnlyList<TableRow> Read(string name, string json)
    {
        using var document = Parse(name, json);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("containers", out var containers)
            || containers.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{name}: the root has no \"containers\" array");
        }

        var rows = new List<TableRow>();
        var number = 0;
        foreach (var row in containers.EnumerateArray())
        {
            number++;
            // An empty key passes, which TaskProcessTable needs for rows that continue a group.
            if (row.ValueKind != JsonValueKind.Object
                || !row.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                || !row.TryGetProperty("entity", out var entity) || entity.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException($"{name}: row {number} needs a text \"key\" and an \"entity\" array");
            }

            // Rows may differ in length, because TableRow.Cell reads a position past the end as
            // "".
            var cells = new List<string>();
            foreach (var cell in entity.EnumerateArray())
            {
                if (cell.ValueKind != JsonValueKind.String)
                {
                    throw new ContentException($"{name}: row {number} (\"{key.GetString()}\") has a cell that is not text");
                }
                cells.Add(cell.GetString()!);
            }
            rows.Add(new TableRow(key.GetString()!, cells));
        }
        return rows;
    }

    public static JsonDocument Parse(string name, string json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{name}: not valid JSON ({e.Message})");
        }
    }
}
