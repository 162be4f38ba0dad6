using Tovalith.Platform.Storage;
using System.Globalization;
using MindStage.Desktop.Bench;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Text;

// Draws the same 2,000 sprites and 200 labels per frame twice in one window: first with bare raylib
// calls, then through the engine (scene objects, render system, desktop backend), and prints both.
var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 600;
const int warmUp = 60;
// The bundled font subset that the game draws with, copied beside the bench.
var benchFonts = new FontFiles("MindStage-Regular", "MindStage-Bold");
var content = BenchContent.Create();
FrameStats? bare = null;
var engine = new FrameStats("engine + desktop backend");
var shown = 0;

var exit = DesktopHost.Run(new DesktopOptions { Title = "Mind Stage desktop bench", Fonts = benchFonts, Unthrottled = true, Sound = false, FixedFrameTime = 1f / 30f, Paths = AppPaths.At(Path.Combine(Path.GetTempPath(), "desktop-bench")) },
    host =>
    {
        using (var fonts = FontLibrary.Load(AppContext.BaseDirectory, benchFonts))
            bare = BareLoop.Run(content, fonts.Regular.File, warmUp, frames);
        EngineScene.Register(host.Runtime, content);
        host.Runtime.Scenes.LoadAsync(EngineScene.Name);
    },
    host =>
    {
        shown++;
        if (shown == warmUp) engine.Start();
        if (shown <= warmUp) return;
        var (tick, present) = host.LastFrameSeconds;
        engine.Add(tick, tick + present);
        engine.DrawCalls = host.Renderer.DrawCalls;
        if (engine.Frames >= frames)
        {
            engine.Stop();
            host.Runtime.Application.Quit();
        }
    });
if (exit != 0 || bare is null) return exit == 0 ? 1 : exit;

Console.WriteLine($"{BenchContent.SpriteCount} sprites + {BenchContent.LabelCount} labels per frame, {frames} frames after {warmUp} warm-up, 1280 x 720");
Console.WriteLine($"{"loop",-26} {"draw ms median",15} {"mean",8} {"p95",8} {"frame ms",9} {"process CPU ms/frame",21} {"draw calls",11}");
foreach (var s in new[] { bare, engine })
    Console.WriteLine($"{s.Name,-26} {s.MedianWorkMs,15:F3} {s.MeanWorkMs,8:F3} {s.P95WorkMs,8:F3} {s.MedianFrameMs,9:F3} {s.ProcessCpuPerFrameMs,21:F3} {s.DrawCalls,11}");
Console.WriteLine($"engine / bare, median draw time: {engine.MedianWorkMs / bare.MedianWorkMs:F2}x; process CPU per frame: {engine.ProcessCpuPerFrameMs / bare.ProcessCpuPerFrameMs:F2}x");
return 0;
