using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// Runs of the game under a virtual display with an input script, in a folder of their own that is removed
/// afterwards. Later runs of the same folder continue with what the earlier ones saved.
/// </summary>
public sealed class WindowRun : IDisposable
{
    private readonly string folder;
    private readonly IReadOnlyDictionary<string, string?> environment;

    private WindowRun(string folder, IReadOnlyDictionary<string, string?> environment)
    {
        this.folder = folder;
        this.environment = environment;
    }

    /// <summary>The player's data folder of the runs.</summary>
    public string DataFolder => Path.Combine(folder, "data");

    /// <param name="environment">Added to the test's own (a sound server's client settings, say).</param>
    public static WindowRun Start(string name, InputScript script, Action<string> prepareData, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var run = new WindowRun(Path.Combine(Path.GetTempPath(), $"mindstage-closeup-{Guid.NewGuid():N}"), environment ?? new Dictionary<string, string?>());
        Directory.CreateDirectory(run.folder);
        try
        {
            prepareData(run.DataFolder);
            run.Play(name, script);
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>Runs the game again on the same data folder.</summary>
    public void Play(string name, InputScript script)
    {
        var scriptFile = Path.Combine(folder, "script.txt");
        File.WriteAllText(scriptFile, script.ToString());
        var variables = new Dictionary<string, string?>(environment) { ["MINDSTAGE_DATA_DIR"] = DataFolder };
        var result = GameProcess.RunInWindow(["--input-script", scriptFile, "--screenshots", folder], variables);
        Assert.True(result.ExitCode == 0, $"The {name} run ended with {result.ExitCode}: {result.Errors}");
    }

    public Screenshot Shot(string name) => Screenshot.Load(Path.Combine(folder, name));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
