using System.Text.Json;

namespace MindStage.Tests.Data;

/// <summary>Writes a table text of rows (key first, then the cells) as the sheet exporter does.</summary>
public static class TableJson
{
    public static string Of(params string[][] rows)
    {
        var table = new { containers = rows.Select(r => new { key = r[0], entity = r[1..] }) };
        return JsonSerializer.Serialize(table);
    }

    public static string[] Row(params string[] cells) => cells;
}
