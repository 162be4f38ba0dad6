/*
 * Turns the shipped stage tables into a save file that the game can continue. Write reads the
 * tables through Rows, has Space convert one room table at a time, and assembles the modules as a
 * single JSON tree before writing it. RepositoryRoot locates the tables, so the test binaries must
 * lie beneath the repository. The room name is not checked against the tables.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// A data folder in which the game continues a fresh prologue in a chosen room: the save file is made
/// from the shipped stage tables (rooms, sub-views, stage settings), with items already in the bag, and
/// the warning page counts as confirmed so the logo goes straight to the main menu.
/// </summary>
public static class SavedGame
{
    public static void Write(string dataFolder, string spaceID, params (string Prop, string[] Targets)[] props)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\n  \"warning\": 1\n}");
        var tables = Path.Combine(RepositoryRoot(), "content", "Json", "Exploration", "Stage0", "配置檔");
        var settings = Rows(Path.Combine(tables, "關卡設定.json"));
        var save = new JsonObject
        {
            ["BasicDataModule"] = new JsonObject
            {
                ["stageID"] = settings["關卡識別"][0],
                ["stageProgress"] = int.Parse(settings["預設進程"][0]),
                ["audioOnBgmTrack"] = "",
                ["audioOnEnvTrack"] = "",
                ["onEscape"] = false,
                ["hasUsedEye"] = false,
                ["flags"] = new JsonArray(),
                ["readedDialogues"] = new JsonArray(),
            },
            ["SpaceDataModule"] = new JsonObject
            {
                ["currentSpaceID"] = spaceID,
                ["stageSpaceDataGroup"] = new JsonArray([.. Directory.GetFiles(tables, "空間-*.json").Order(StringComparer.Ordinal).Select(Space)]),
            },
            ["SubViewDataModule"] = new JsonObject
            {
                ["subViewDataGroup"] = new JsonArray([.. Rows(Path.Combine(tables, "子畫面參數.json")).Select(row => (JsonNode)new JsonObject
                {
                    ["index"] = row.Key, ["parameter"] = row.Value[0], ["solved"] = false, ["loadDirection"] = row.Value[1],
                })]),
            },
            ["PropertyDataModule"] = new JsonObject
            {
                ["props"] = new JsonArray([.. props.Select(p => (JsonNode)new JsonObject
                {
                    // The dart test's ("箭矢", ["飛鏢第四格"]) becomes one entry with that propID and a
                    // single target; without props the array is empty and so is the bag.
                    ["propID"] = p.Prop, ["targets"] = new JsonArray([.. p.Targets.Select(t => (JsonNode)t)]),
                })]),
            },
        };
        var text = save.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        File.WriteAllText(Path.Combine(dataFolder, "Exploration.Prologue.json"), text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
    }

    private static JsonNode Space(string file)
    {
        var rows = Rows(file);
        return new JsonObject
        {
            ["spaceID"] = rows["索引"][0],
            ["sceneName"] = rows["場景"][0],
            ["entityData"] = new JsonArray([.. rows.Where(r => r.Key.StartsWith("物件", StringComparison.Ordinal)).Select(r => (JsonNode)new JsonObject
            {
                // The cells are read by position, and the last two must be whole numbers: a row of
                // "X", "1", "0" gives index X, state 1, type 0.
                ["index"] = r.Value[0], ["state"] = int.Parse(r.Value[1]), ["type"] = int.Parse(r.Value[2]),
            })]),
        };
    }

    /// <summary>
    /// Reads a table shaped {"containers": [{"key": ..., "entity": [...]}]} into cells by key. A
    /// repeated key throws in ToDictionary, so a table with duplicate keys cannot be read this way;
    /// a null cell becomes an empty string. ToArray copies the cells out before the document is
    /// disposed.
    /// </summary>
    private static Dictionary<string, string[]> Rows(string file)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(file));
        return table.RootElement.GetProperty("containers").EnumerateArray().ToDictionary(
            row => row.GetProperty("key").GetString()!,
            row => row.GetProperty("entity").EnumerateArray().Select(cell => cell.GetString() ?? "").ToArray());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the nearest one holding the solution
        // file; above the drive's root Parent is null, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MindStage.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The repository was not found above the test folder.");
    }
}
