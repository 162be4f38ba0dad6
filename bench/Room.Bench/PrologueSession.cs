using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Text;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;

namespace MindStage.Room.Bench;

/// <summary>The prologue's stage in the bench's window, on the game's own content, started in a room of a new game.</summary>
public static class PrologueSession
{
    public static readonly FontFiles Fonts = new("MindStage-Regular", "MindStage-Bold");

    /// <summary>The game's build beside this bench's, whose content the bench draws.</summary>
    public static string DefaultGameFolder =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "MindStage", "bin", "Release", "net10.0"));

    public static DesktopOptions Options(string title, string gameFolder, bool sound) => new()
    {
        Title = title, Fonts = Fonts, Sound = sound, FixedFrameTime = 1f / 30f,
        Paths = AppPaths.At(Path.Combine(Path.GetTempPath(), "room-bench"), gameFolder),
    };

    public static void Boot(DesktopHost host, string room, Action<ExplorationDataBundle>? prepare = null)
    {
        GameScenes.Register(host.Runtime);
        GameServiceCenter.Initialize();
        var bundle = StageTables.Read(GameScenes.PrologueFolder).BuildModules();
        bundle.SpaceDataModule.SetIndexOfCurrentSpace(room);
        prepare?.Invoke(bundle);
        GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, bundle, PoolCacheTag.Uncleanable);
        host.Runtime.Scenes.LoadAsync(ExplorationStageManager.StageSceneName);
    }

    public static ExplorationStageManager? Manager => GameServiceCenter.GetService<IExplorationStageManager>() as ExplorationStageManager;

    /// <summary>The room is shown and takes taps: no task running, the player's turn.</summary>
    public static bool Settled => Manager is { } m && !m.TaskProcessor.IsRunning && m.StageState == ExplorationState.UserOperation;

    public static string? CurrentRoom => Manager?.SpaceDataModule.CurrentSpace is not null ? Manager.SpaceDataModule.CurrentSpaceID : null;

    /// <summary>Goes to a room by the task a door runs, without a tap.</summary>
    public static void Switch(string room)
    {
        var manager = Manager!;
        manager.TaskProcessor.SetTasks([new TextDataMultipleColumns(StageTaskProcessor.SpaceKey, [room])]);
        manager.TaskProcessor.Launch();
    }

    /// <summary>Whether the given room's scene is loaded and is the current room.</summary>
    public static bool Shows(DesktopHost host, string room)
    {
        if (Manager is not { } manager || CurrentRoom != room) return false;
        return host.Runtime.Scenes.GetLoadedScene(manager.SpaceDataModule.GetStageSpaceData(room).SceneName) is not null;
    }

    /// <summary>
    /// A screen point where a tap reaches the entity first, as a player would tap it: the middle of its touch
    /// area, or failing that (something stands in front, as the cat on the stairs) the nearest free point of a grid over it.
    /// </summary>
    public static Vector2 TapPointOf(DesktopHost host, string entity)
    {
        var room = (StageSpace)Manager!.SpaceDataModule.CurrentSpace!;
        var found = room.Entities.SingleOrDefault(e => e.Index == entity) ?? throw new BenchFailure($"The room {room.SpaceID} has no {entity}.");
        var box = found.SceneObject.GetComponent<BoxCollider2D>() ?? throw new BenchFailure($"{entity} has no touch area.");
        var camera = host.Runtime.Scenes.Find("StageCamera")?.GetComponent<OrthographicCamera>() ?? throw new BenchFailure("The stage has no camera.");
        var input = host.Runtime.GetFacility<InputDispatcher>();
        const int grid = 9;
        var bounds = box.Bounds;
        var points = from i in Enumerable.Range(0, grid)
                     from j in Enumerable.Range(0, grid)
                     let world = new Vector2(bounds.Min.X + bounds.Size.X * (i + 0.5f) / grid, bounds.Min.Y + bounds.Size.Y * (j + 0.5f) / grid)
                     orderby Vector2.DistanceSquared(world, bounds.Center)
                     select world;
        foreach (var world in points.Prepend(bounds.Center))
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            var point = new Vector2(screen.X, screen.Y);
            if (input.RaycastAll(point) is [var first, ..] && first.Object == found.SceneObject) return point;
        }
        throw new BenchFailure($"Every point of {entity}'s touch area is covered by something else.");
    }
}
