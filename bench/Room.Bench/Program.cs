using System.Diagnostics;
using System.Globalization;
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Storage;

// The prologue's rooms in a window, on the game's own content: the stage starts in the first room, then
// switches room after room by the same "space" task a door runs, in alternating rounds. For each switch:
// the work of the frames from the switch to the first frame of the new room (game update and drawing,
// not the wait for the screen), with the transition's wall time beside it. For each room, once settled:
// the median frame work and the bytes allocated per frame.
// Run under a 1280 x 720 display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Room.Bench -- [rounds] [game folder]
var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3;
var gameFolder = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "MindStage", "bin", "Release", "net10.0"));
string[] rooms = ["玄關", "餐廳", "客廳", "書房", "走廊2", "兒童寢室"];
const int settleFrames = 90;
const int measuredFrames = 120;

var switches = new Dictionary<string, List<(double WorkMs, double WallMs, int Frames)>>();
var steady = new Dictionary<string, List<(double WorkMs, long Bytes)>>();
var next = 0;
var phase = "start";
var frames = 0;
var work = 0.0;
var wall = Stopwatch.StartNew();
var roomWork = new List<double>();
long roomBytes = 0;
var from = "";
ExplorationStageManager? manager = null;

var exit = DesktopHost.Run(new DesktopOptions
    {
        Title = "Mind Stage room bench", Fonts = new FontFiles("MindStage-Regular", "MindStage-Bold"), Sound = false, FixedFrameTime = 1f / 30f,
        Paths = AppPaths.At(Path.Combine(Path.GetTempPath(), "room-bench"), gameFolder),
    },
    host =>
    {
        var runtime = host.Runtime;
        GameScenes.Register(runtime);
        GameServiceCenter.Initialize();
        var bundle = StageTables.Read(GameScenes.PrologueFolder).BuildModules();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace(rooms[0]);
        GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        runtime.Scenes.LoadAsync(ExplorationStageManager.StageSceneName);
    },
    host =>
    {
        manager ??= GameServiceCenter.GetService<IExplorationStageManager>() as ExplorationStageManager;
        if (manager is null) return;
        var settled = !manager.TaskProcessor.IsRunning && manager.StageState == ExplorationState.UserOperation;
        var (tick, _) = host.LastFrameSeconds;
        frames++;
        switch (phase)
        {
            case "start" when settled && frames > settleFrames:
                Begin("settled");
                break;
            case "settled" when frames > settleFrames:
                Begin("steady");
                break;
            case "steady":
                roomWork.Add(tick * 1000);
                roomBytes += host.LastFrame.AllocatedBytes;
                if (roomWork.Count < measuredFrames) break;
                var room = manager.SpaceDataModule.CurrentSpaceID;
                Add(steady, room, (Median(roomWork), roomBytes / roomWork.Count));
                if (next >= rooms.Length * rounds)
                {
                    host.Runtime.Application.Quit();
                    break;
                }
                from = room;
                var to = rooms[++next % rooms.Length];
                manager.TaskProcessor.SetTasks([new TextDataMultipleColumns(StageTaskProcessor.SpaceKey, [to])]);
                manager.TaskProcessor.Launch();
                Begin("switching");
                break;
            case "switching":
                work += tick * 1000;
                var scene = manager.SpaceDataModule.GetStageSpaceData(rooms[next % rooms.Length]).SceneName;
                if (host.Runtime.Scenes.GetLoadedScene(scene) is null || manager.SpaceDataModule.CurrentSpace is null) break;
                Add(switches, $"{from} -> {rooms[next % rooms.Length]}", (work, wall.Elapsed.TotalMilliseconds, frames));
                Begin("arriving");
                break;
            case "arriving" when settled:
                Begin("settled");
                break;
        }
    });
if (exit != 0) return exit;

Console.WriteLine($"{rounds} rounds over {rooms.Length} rooms; work = game update + drawing of a frame (not presenting it); load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
Console.WriteLine($"{"switch",-16} {"work ms min",12} {"median",8} {"frames",7} {"wall ms median",15}");
foreach (var (name, runs) in switches)
    Console.WriteLine($"{name,-16} {runs.Min(r => r.WorkMs),12:F1} {Median(runs.Select(r => r.WorkMs)),8:F1} {Median(runs.Select(r => (double)r.Frames)),7:F0} {Median(runs.Select(r => r.WallMs)),15:F0}");
Console.WriteLine($"{"room",-16} {"frame work ms min",18} {"median",8} {"alloc B/frame max",18}");
foreach (var (name, runs) in steady)
    Console.WriteLine($"{name,-16} {runs.Min(r => r.WorkMs),18:F3} {Median(runs.Select(r => r.WorkMs)),8:F3} {runs.Max(r => r.Bytes),18}");
return 0;

void Begin(string next)
{
    phase = next;
    frames = 0;
    work = 0;
    wall.Restart();
    roomWork.Clear();
    roomBytes = 0;
}

static void Add<T>(Dictionary<string, List<T>> table, string key, T value)
{
    if (!table.TryGetValue(key, out var list)) table[key] = list = [];
    list.Add(value);
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}
