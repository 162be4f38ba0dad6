using System.Globalization;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// Windows opened several at once on a busy machine, each on a fresh virtual display: every one opens,
/// plays its frames and quits cleanly. A fresh display is where a start could meet a server resetting
/// itself (a display probe that left it before the window's connection was up reset it), so this is
/// where a start that crashes shows; tools/stress/window-starts.sh runs the same at length.
/// </summary>
public sealed class WindowStartTests
{
    const int Starts = 12;
    const int AtOnce = 6;

    [SkippableFact]
    public void Windows_started_together_on_a_busy_machine_all_open_and_quit_cleanly()
    {
        var xvfb = GameProcess.FindOnPath("xvfb-run");
        Skip.If(xvfb is null, "xvfb-run is not installed (tools/install-dependencies.sh installs it).");
        var folder = Path.Combine(Path.GetTempPath(), $"mindstage-window-starts-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        using var busy = new CancellationTokenSource();
        var spinners = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => Task.Run(() =>
        {
            while (!busy.IsCancellationRequested) Thread.SpinWait(1000);
        })).ToArray();
        try
        {
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, "frame 30 quit\n");
            var firstDisplay = Random.Shared.Next(100, 20000);
            var results = new GameProcess.Result[Starts];
            Parallel.For(0, Starts, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
            {
                var number = (firstDisplay + i * 37).ToString(CultureInfo.InvariantCulture);
                results[i] = GameProcess.Run(
                    ["--sandbox", "--input-script", script, "--screenshots", folder],
                    [xvfb!, "-a", "-n", number, "-s", "-screen 0 1280x720x24"],
                    new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = Path.Combine(folder, $"data-{i}") });
            });

            var unclean = results.Select((r, i) => (r, i)).Where(x => x.r.ExitCode != 0 || x.r.TimedOut)
                .Select(x => $"start {x.i}: exit code {x.r.ExitCode}\n{x.r.Errors}").ToList();
            Assert.True(unclean.Count == 0, string.Join("\n", unclean));
        }
        finally
        {
            busy.Cancel();
            Task.WaitAll(spinners);
            Directory.Delete(folder, recursive: true);
        }
    }
}
