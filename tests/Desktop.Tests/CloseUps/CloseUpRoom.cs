using System.Text;
using System.Text.Json;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// A stage folder for the script harness (--stage-folder): the shipped prologue's tables with one plain
/// room whose labelled cards each open one close-up, so a window run can visit them one after another.
/// </summary>
public sealed class CloseUpRoom
{
    public const string Space = "特寫室";
    const string Scene = "Test.Room.CloseUps";

    // The plain room's card layout (world units, 9.6 × 5.4 on 1280 × 720): rows of five from the floor up.
    const int PerRow = 5;
    const float FirstX = -3.6f, StepX = 1.6f, FirstRowY = -1.35f, StepY = 1.5f;
    const float PixelsPerUnit = 1280f / 9.6f;
    public const int Capacity = 3 * PerRow;

    CloseUpRoom(string folder, IReadOnlyList<string> views) => (Folder, Views) = (folder, views);

    public string Folder { get; }

    public IReadOnlyList<string> Views { get; }

    /// <summary>The sub-views of the shipped prologue, id to template path, in table order.</summary>
    public static IReadOnlyList<(string View, string Template)> ShippedViews(string stage0)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(stage0, "配置檔", "子畫面參數.json")));
        return [.. table.RootElement.GetProperty("containers").EnumerateArray()
            .Select(row => (row.GetProperty("key").GetString()!, row.GetProperty("entity")[1].GetString()!))];
    }

    /// <summary>Copies the shipped tables to <paramref name="folder"/> and replaces the stage's start, rooms and scripts.</summary>
    public static CloseUpRoom Write(string stage0, string folder, IReadOnlyList<string> views)
    {
        if (views.Count > Capacity) throw new ArgumentException($"A room shows at most {Capacity} cards.", nameof(views));
        CopyFolder(stage0, folder);
        Table(folder, "配置檔/關卡設定.json", [("預設空間", [Space]), ("關卡識別", ["特寫測試"]), ("預設進程", ["0"]), ("預設旗幟", [""]), ("預設背景音", [""]), ("預設環境音", [""])]);
        Table(folder, $"配置檔/空間-{Space}.json", [("索引", [Space]), ("場景", [Scene]), .. views.Select((v, i) => ($"物件{i + 1:00}", new[] { CardOf(v), "1", "0" }))]);
        Table(folder, "關卡腳本/行為腳本.json", [.. views.Select(v => (CardOf(v), new[] { "0", $"view//{v}" }))]);
        // Each view's rows only set a flag, so leaving a close-up comes back to the room.
        Table(folder, "關卡腳本/謎題腳本.json", [.. views.SelectMany(v => new[] { (v, new[] { "1", $"flag//+{v}#1" }), ("", new[] { "2", $"flag//+{v}#2" }) })]);
        return new CloseUpRoom(folder, views);
    }

    // Entity ids are unique across the stage's rooms, and the shipped rooms already hold entities named like views.
    static string CardOf(string view) => $"特寫-{view}";

    /// <summary>Where the card of the i-th view is on a 1280 × 720 screen.</summary>
    public static (int X, int Y) CardOnScreen(int i)
    {
        var x = FirstX + StepX * (i % PerRow);
        var y = FirstRowY + StepY * (i / PerRow);
        return ((int)MathF.Round(640f + x * PixelsPerUnit), (int)MathF.Round(360f - y * PixelsPerUnit));
    }

    static void Table(string folder, string file, IEnumerable<(string Key, string[] Cells)> rows)
    {
        var text = new StringBuilder("{\"containers\":[\n");
        text.AppendJoin(",\n", rows.Select(r => JsonSerializer.Serialize(new { key = r.Key, entity = r.Cells }, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })));
        text.Append("\n]}\n");
        File.WriteAllText(Path.Combine(folder, file), text.ToString());
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
