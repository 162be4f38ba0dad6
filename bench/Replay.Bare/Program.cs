using System.Globalization;
using MindStage.Replay.Bare;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering.Recording;

// A bare raylib program that draws a recorded draw list: a window of the list's size at its frame
// rate, the recorded frames over and over straight into it, for the given seconds (or until closed).
// Prints the frames drawn and the median drawing work per frame. --screenshot saves the window's
// picture of the last recorded frame in its first round; --started makes a file once drawing begins
// (a bench measuring this process waits for it).
// Usage: MindStage.Replay.Bare LIST [seconds] [--screenshot PNG] [--started FILE]
if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("Usage: MindStage.Replay.Bare LIST [seconds] [--screenshot PNG] [--started FILE]");
    return 2;
}
DrawList list;
try
{
    list = DrawListFile.Read(args[0]);
}
catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
if (list.Frames.Count == 0)
{
    Console.Error.WriteLine($"The draw list {args[0]} has no frames.");
    return 1;
}
var seconds = args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out var s) ? s : double.PositiveInfinity;
var screenshot = Option("--screenshot");
var startedFile = Option("--started");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(list.Width, list.Height, "Mind Stage bare replay");
if (!Raylib.IsWindowReady()) return 3;
Raylib.SetTargetFPS(list.FrameRate);
DrawListPlayer player;
try
{
    player = new DrawListPlayer(list);
}
catch (InvalidOperationException error)
{
    Console.Error.WriteLine(error.Message);
    Raylib.CloseWindow();
    return 1;
}
var stats = new FrameStats("bare replay");
stats.Start();
if (startedFile is not null) File.WriteAllText(startedFile, "");
var frames = (int)Math.Min(int.MaxValue, seconds * list.FrameRate);
var frame = 0;
while (frame < frames && !Raylib.WindowShouldClose())
{
    player.PlayFrame(stats, frame, screenshot is not null && frame == list.Frames.Count - 1 ? () => Save(screenshot) : null);
    frame++;
}
stats.Stop();
player.Dispose();
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stats.Frames} frames; drawing work per frame median {stats.MedianWorkMs:F3} ms; process CPU per frame {stats.ProcessCpuPerFrameMs:F3} ms"));
return 0;

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static void Save(string file)
{
    var image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, file);
    Raylib.UnloadImage(image);
}
