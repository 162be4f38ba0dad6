using System.Text.Json.Nodes;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Stage;

/// <summary>
/// The prologue's tables, copied from the built game and changed row by row, played in a real window
/// through the command line's stage folder (its harness, then play) with an input script; screenshots
/// are read back.
/// </summary>
public sealed class StageFolderRun : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), $"mindstage-stage-run-{Guid.NewGuid():N}");

    public StageFolderRun(string startRoom)
    {
        var game = GameProcess.GameAssembly() ?? throw new FileNotFoundException("MindStage.dll was not built next to the tests.");
        CopyFolder(Path.Combine(Path.GetDirectoryName(game)!, "content", "Json", "Exploration", "Stage0"), StageFolder);
        SetRow("配置檔/關卡設定", "預設空間", startRoom);
    }

    string StageFolder => Path.Combine(root, "stage");

    /// <summary>Replaces the cells of the first row with this key in a table ("folder/name", without ".json").</summary>
    public void SetRow(string table, string key, params string[] cells)
    {
        var file = Path.Combine(StageFolder, table + ".json");
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        var row = json["containers"]!.AsArray().First(r => (string?)r!["key"] == key)!;
        row["entity"] = new JsonArray([.. cells.Select(c => (JsonNode?)JsonValue.Create(c))]);
        File.WriteAllText(file, json.ToJsonString());
    }

    /// <summary>Sets an entity's first state in its room table.</summary>
    public void SetEntityState(string room, string entity, int state)
    {
        var file = Path.Combine(StageFolder, "配置檔", $"空間-{room}.json");
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        var row = json["containers"]!.AsArray().First(r => (string?)r!["entity"]![0] == entity)!;
        row["entity"]![1] = state.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(file, json.ToJsonString());
    }

    // The harness lists the folder first; its play button is at canvas (460, -270) of the 1280 × 720 reference.
    static readonly (int X, int Y) PlayButton = (1100, 630);
    const int ListingShown = 45;

    /// <summary>The frame by which play is tapped on the harness; the stage starts loading then.</summary>
    public const int PlayTapped = ListingShown + 3;

    /// <summary>Taps play on the harness, then plays the script (its frames after <see cref="PlayTapped"/>); skips the test when no display can be opened.</summary>
    /// <param name="timeLimit">For runs of thousands of frames: the window draws slower than the game's fixed 30 frames a second.</param>
    public GameProcess.Result Play(string script, TimeSpan? timeLimit = null)
    {
        var scriptFile = Path.Combine(root, "script.txt");
        var tapPlay = $"frame {ListingShown} move {PlayButton.X} {PlayButton.Y}\nframe {ListingShown + 1} press\nframe {PlayTapped} release\n";
        File.WriteAllText(scriptFile, tapPlay + script);
        var result = GameProcess.RunInWindow(
            ["--stage-folder", StageFolder, "--input-script", scriptFile, "--screenshots", root],
            new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(root, "data") }, timeLimit: timeLimit);
        Assert.False(result.TimedOut, "the window run did not end in time");
        Assert.Equal(0, result.ExitCode);
        return result;
    }

    public Screenshot Shot(string name) => Screenshot.Load(Path.Combine(root, name));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
