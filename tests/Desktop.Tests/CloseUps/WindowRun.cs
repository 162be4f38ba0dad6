using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>One run of the game under a virtual display with an input script, in a folder of its own that is removed afterwards.</summary>
public sealed class WindowRun : IDisposable
{
    private readonly string folder;

    private WindowRun(string folder) => this.folder = folder;

    public static WindowRun Start(string name, InputScript script, Action<string> prepareData)
    {
        var run = new WindowRun(Path.Combine(Path.GetTempPath(), $"mindstage-closeup-{Guid.NewGuid():N}"));
        Directory.CreateDirectory(run.folder);
        try
        {
            var data = Path.Combine(run.folder, "data");
            prepareData(data);
            var scriptFile = Path.Combine(run.folder, "script.txt");
            File.WriteAllText(scriptFile, script.ToString());
            var xvfb = GameProcess.FindOnPath("xvfb-run");
            Skip.If(xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display can be opened.");
            string[]? wrapper = xvfb is null ? null : [xvfb, "-a", "-s", "-screen 0 1280x720x24"];
            var result = GameProcess.Run(
                ["--input-script", scriptFile, "--screenshots", run.folder],
                wrapper,
                new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
            Skip.If(result.ExitCode == 3, $"No display could be opened: {result.Errors.Trim()}");
            Assert.True(result.ExitCode == 0, $"The {name} run ended with {result.ExitCode}: {result.Errors}");
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    public Screenshot Shot(string name) => Screenshot.Load(Path.Combine(folder, name));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
