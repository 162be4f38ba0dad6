using System.Globalization;
using MindStage.Desktop.Bench;
using MindStage.Replay.Bare;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Storage;

// Draws the same 2,000 sprites and 200 labels per frame in one window, in alternating repetitions:
// the engine (scene objects, render system, desktop backend, straight into the window) for a run of
// frames, then bare raylib calls for as many, and so on; prints the minimum and median of both sides.
// Run under a 1280 x 720 display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Desktop.Bench -- [frames per repetition] [repetitions]
var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 300;
var repetitions = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) ? r : 5;
const int warmUp = 60;
// The bundled font subset that the game draws with, copied beside the bench.
var benchFonts = new FontFiles("MindStage-Regular", "MindStage-Bold");
var content = BenchContent.Create();
var bareRuns = new List<FrameStats>();
var engineRuns = new List<FrameStats>();
FontLibrary? fonts = null;
BareLoop? bare = null;
FrameStats? engine = null;
var shown = 0;
var engineDrawCalls = 0;
var bareDrawCalls = 0;

var exit = DesktopHost.Run(new DesktopOptions { Title = "Mind Stage desktop bench", Fonts = benchFonts, Unthrottled = true, Sound = false, FixedFrameTime = 1f / 30f, Paths = AppPaths.At(Path.Combine(Path.GetTempPath(), "desktop-bench")) },
    host =>
    {
        fonts = FontLibrary.Load(AppContext.BaseDirectory, benchFonts);
        bare = new BareLoop(content, fonts.Regular.File);
        bare.Run(new FrameStats("bare raylib"), warmUp);
        EngineScene.Register(host.Runtime, content);
        host.Runtime.Scenes.LoadAsync(EngineScene.Name);
    },
    host =>
    {
        if (++shown < warmUp) return;
        if (engine is null)
        {
            engine = new FrameStats("engine");
            engine.Start();
            return;
        }
        var (tick, present) = host.LastFrameSeconds;
        engine.Add(tick, tick + present);
        engineDrawCalls = host.Renderer.DrawCalls;
        if (engine.Frames < frames) return;
        engine.Stop();
        engineRuns.Add(engine);
        engine = null;
        var bareRun = new FrameStats("bare raylib");
        bare!.Run(bareRun, frames);
        bareRuns.Add(bareRun);
        if (bareRuns.Count < repetitions) return;
        // Its textures go while the window is still open.
        bareDrawCalls = bare.DrawCalls;
        bare.Dispose();
        host.Runtime.Application.Quit();
    });
fonts?.Dispose();
if (exit != 0 || bareRuns.Count == 0) return exit == 0 ? 1 : exit;

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted[sorted.Length / 2];
}

Console.WriteLine($"{BenchContent.SpriteCount} sprites + {BenchContent.LabelCount} labels per frame, 1280 x 720; {repetitions} alternating repetitions of {frames} frames per side after {warmUp} warm-up frames");
Console.WriteLine($"{"loop",-14} {"draw ms min",12} {"median",8} {"frame ms min",13} {"median",8} {"process CPU ms/frame min",25} {"median",8} {"draw calls",11}");
foreach (var (name, runs, calls) in new[] { ("bare raylib", bareRuns, bareDrawCalls), ("engine", engineRuns, engineDrawCalls) })
    Console.WriteLine($"{name,-14} {runs.Min(s => s.MedianWorkMs),12:F3} {Median(runs.Select(s => s.MedianWorkMs)),8:F3} {runs.Min(s => s.MedianFrameMs),13:F3} {Median(runs.Select(s => s.MedianFrameMs)),8:F3} {runs.Min(s => s.ProcessCpuPerFrameMs),25:F3} {Median(runs.Select(s => s.ProcessCpuPerFrameMs)),8:F3} {calls,11}");
Console.WriteLine($"engine / bare, draw time: min {engineRuns.Min(s => s.MedianWorkMs) / bareRuns.Min(s => s.MedianWorkMs):F2}x, median {Median(engineRuns.Select(s => s.MedianWorkMs)) / Median(bareRuns.Select(s => s.MedianWorkMs)):F2}x; " +
    $"process CPU per frame: min {engineRuns.Min(s => s.ProcessCpuPerFrameMs) / bareRuns.Min(s => s.ProcessCpuPerFrameMs):F2}x, median {Median(engineRuns.Select(s => s.ProcessCpuPerFrameMs)) / Median(bareRuns.Select(s => s.ProcessCpuPerFrameMs)):F2}x");
return 0;
