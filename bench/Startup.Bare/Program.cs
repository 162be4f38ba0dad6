using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The bare side of the start-up bench: a raylib window that loads what the game's first screen shows
// (the logo on paper, the game's font), shows it, then loads the main menu's pictures and shows them.
// Prints the milliseconds from the process start to each of the two frames and the resident memory
// at the menu, one line: "first_frame_ms menu_ms resident_mb".
// Usage: MindStage.Startup.Bare <the game's content folder> [frames to keep the menu up]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: MindStage.Startup.Bare <content folder> [menu frames]");
    return 2;
}
var content = args[0];
var menuFrames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
double SinceStart() => (DateTime.UtcNow - started).TotalMilliseconds;
var paper = new Color(255, 247, 236, 255);

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(1280, 720, "bare start-up");
var logo = Raylib.LoadTexture(Path.Combine(content, "sprites", "MainMenu", "logo.png"));
var font = Raylib.LoadFontEx(Path.Combine(content, "fonts", "MindStage-Regular.ttf"), 26, null, 0);

Raylib.BeginDrawing();
Raylib.ClearBackground(paper);
Raylib.DrawTexture(logo, (1280 - logo.Width) / 2, (720 - logo.Height) / 2, Color.White);
Raylib.DrawTextEx(font, "v1", new Vector2(620, 500), 26, 0, Color.DarkPurple);
Raylib.EndDrawing();
var firstFrame = SinceStart();

var menu = Directory.GetFiles(Path.Combine(content, "sprites", "MainMenu"), "*.png").Order(StringComparer.Ordinal).Select(Raylib.LoadTexture).ToArray();
var menuFrame = 0.0;
for (var frame = 0; frame < menuFrames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(paper);
    for (var i = 0; i < menu.Length; i++) Raylib.DrawTexture(menu[i], i * 40 % 1280, i * 30 % 720, Color.White);
    Raylib.EndDrawing();
    if (frame == 0) menuFrame = SinceStart();
}
var resident = ResidentMb();
foreach (var texture in menu) Raylib.UnloadTexture(texture);
Raylib.UnloadTexture(logo);
Raylib.UnloadFont(font);
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{firstFrame:F1} {menuFrame:F1} {resident:F1}"));
return 0;

static double ResidentMb()
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    return 0;
}
