using MindStage.Desktop.Tests.Running;
using MindStage.Repository;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The real game in a window under a virtual display, continued from a game saved in the children's
/// bedroom with the crayon in the bag (the warning page already confirmed), driven by an input script.
/// Runs share one data folder, so a later run continues what an earlier one saved.
/// </summary>
public sealed class SavedBedroomRun : IDisposable
{
    /// <summary>Screen points of the 1280 × 720 frame.</summary>
    public const int ContinueX = 1000, ContinueY = 358;
    public const int ContinueFrame = 330;
    /// <summary>The room is shown and takes taps from here.</summary>
    public const int RoomFrame = 480;

    const string SaveFixture = "bedroom-with-crayon.json";

    public SavedBedroomRun(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"mindstage-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(DataFolder);
        File.Copy(FixturePath(), Path.Combine(DataFolder, "Exploration.Prologue.json"));
        File.WriteAllText(Path.Combine(DataFolder, "settings.json"), """{"warning": 1}""");
    }

    public string Folder { get; }
    public string DataFolder => Path.Combine(Folder, "data");
    public string? SkipReason { get; private set; }
    public GameProcess.Result? Result { get; private set; }

    /// <summary>Script lines that continue the saved game from the main menu.</summary>
    public static IEnumerable<string> ContinueFromTheMenu() => Tap(ContinueFrame, ContinueX, ContinueY);

    public static IEnumerable<string> Tap(int frame, float x, float y) =>
        [$"frame {frame} move {x:0} {y:0}", $"frame {frame + 1} press", $"frame {frame + 3} release"];

    /// <summary>Presses at the first point, moves through the others a frame each, and lets go.</summary>
    public static IEnumerable<string> Drag(int frame, params (float X, float Y)[] points)
    {
        yield return $"frame {frame} move {points[0].X:0} {points[0].Y:0}";
        yield return $"frame {frame + 1} press";
        for (var i = 1; i < points.Length; i++)
            yield return $"frame {frame + 1 + i} move {points[i].X:0} {points[i].Y:0}";
        yield return $"frame {frame + 2 + points.Length} release";
    }

    /// <summary>Runs the game with the script lines (in any order); <paramref name="environment"/> adds to the test's own.</summary>
    public void Run(IEnumerable<string> script, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var scriptPath = Path.Combine(Folder, "script.txt");
        File.WriteAllLines(scriptPath, script.OrderBy(line => int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)));
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        if (xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            SkipReason = "No display can be opened: xvfb-run is not installed and DISPLAY is not set.";
            return;
        }
        var firstDisplay = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[]? wrapper = xvfb is null ? null : [xvfb, "-a", "-n", firstDisplay, "-s", "-screen 0 1280x720x24"];
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["MINDSTAGE_DATA_DIR"] = DataFolder };
        Result = GameProcess.Run(["--input-script", scriptPath, "--screenshots", Folder], wrapper, variables);
        if (Result.ExitCode == 3)
            SkipReason = $"No display could be opened: {Result.Errors.Trim()}";
    }

    public void AssertRanCleanly()
    {
        Assert.False(Result!.TimedOut, "The game did not quit when the script said so.");
        Assert.True(Result.ExitCode == 0, $"Exit code {Result.ExitCode}: {Result.Errors}");
    }

    public Screenshot Shot(string name)
    {
        var path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"The run saved no {name}. Exit code {Result?.ExitCode}; errors: {Result?.Errors}");
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static string FixturePath() => Path.Combine(RepositoryFolders.Root, "tests", "Desktop.Tests", "CloseUps", SaveFixture);
}
