using System.Numerics;
using ExplorationStage;
using MindStage.Scenes;
using SubView;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Scenarios.Playthrough;

/// <summary>
/// The whole game as the window runs it (booted from its first scene on a headless host over a data
/// folder), seen as a player sees it: what is drawn where, and what a press at a screen point reaches.
/// </summary>
public sealed class GameOnScreen : IDisposable
{
    const string DialogueBoard = "StoryStage/View/Dialogue/ClickBoard";

    public GameOnScreen(string dataFolder)
    {
        Host = new HeadlessHost(dataFolder);
        Host.Pointer();
        // The window draws every frame; the blackboard keeps its drawing by rendering the board's camera.
        Host.Drawing();
        Log.AddSink(Journal);
        GameScenes.Boot(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    /// <summary>Every line the game logged while it ran.</summary>
    public CapturingLogSink Journal { get; } = CapturingLogSink.ForCurrentThread();

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>The stage while its scene is loaded (room scenes load beside it and may be the active one).</summary>
    public ExplorationStageManager? Manager =>
        Host.Scenes.GetLoadedScene(ExplorationStageManager.StageSceneName) is not null
        && GameServiceCenter.GetService<IExplorationStageManager>() is ExplorationStageManager { SceneObject.IsDestroyed: false } manager
            ? manager
            : null;

    /// <summary>Whether the stage is up, runs nothing and takes the player's taps in a room or a close-up.</summary>
    public bool StageTakesTaps =>
        Manager is { TaskProcessor: { IsRunning: false }, StageState: ExplorationState.UserOperation, SpaceDataModule.CurrentSpace: not null }
        && InputDispatcher.Of(Host.Runtime) is { Enabled: true }
        && Manager.SceneObject.GetComponent<StageManagerView>()!.BasicUiCanvasGroup.TakesTouches
        && !DialogueWaits;

    /// <summary>Whether a close-up is open, uncovered and takes the player's taps.</summary>
    public bool CloseUpTakesTaps =>
        OpenCloseUp is not null
        && InputDispatcher.Of(Host.Runtime) is { Enabled: true }
        && Manager!.SceneObject.GetComponent<StageManagerView>()!.SceneSensor.Enabled
        && !((UIManager)GameServiceCenter.GetService<IUIManager>()!).TransitionShown
        && !DialogueWaits;

    /// <summary>The template path the stage tables give a close-up.</summary>
    public string? CloseUpTemplate(string viewID) =>
        Manager?.SubViewDataModule.SubViewDataGroup.FirstOrDefault(v => v.Index == viewID)?.LoadDirection;

    /// <summary>The story the story core plays; empty when none.</summary>
    public string CurrentStory => GameServiceCenter.GetService<Tovalith.Nuvra.INuvraCore>()?.CurrentStory ?? "";

    public StageSpace? Room => Manager?.SpaceDataModule.CurrentSpace as StageSpace;

    public SubViewExploration? OpenCloseUp =>
        Manager?.TaskProcessor.GetExecutor<TaskExecutorSubView>("view").Target is { SceneObject.ActiveInHierarchy: true } view ? view : null;

    public IReadOnlyList<string> BagSlots =>
        Host.Find(ExplorationStagePresentation.BagObjectName)?.GetComponent<PropertyBag>()?.View.HoldingProperties ?? [];

    public OrthographicCamera? StageCamera => Host.Find("StageCamera")?.GetComponent<OrthographicCamera>();

    /// <summary>Whether a dialogue is on screen and waits for a tap to go on.</summary>
    public bool DialogueWaits => DialogueBoardShown is { } board && PointReaching(board) is not null;

    /// <summary>The dialogue's tap board, when it is shown (it may be shown and let taps through once a dialogue has ended).</summary>
    public SceneObject? DialogueBoardShown => Host.Find(DialogueBoard) is { ActiveInHierarchy: true } board ? board : null;

    /// <summary>
    /// A screen point over the object where a press reaches the object itself (or a part of it): its
    /// middle when that is free, else the first free point of a grid over it; null when none is.
    /// </summary>
    public Vector2? PointReaching(SceneObject target)
    {
        var dispatcher = InputDispatcher.Of(Host.Runtime)!;
        foreach (var point in CandidatePoints(target))
            if (dispatcher.RaycastAll(point) is [var top, ..] && IsPartOf(top.Object, target)) return point;
        return null;
    }

    /// <summary>What a press at the object's middle reaches instead of it, for messages.</summary>
    public string CoveredBy(SceneObject target)
    {
        var middle = CandidatePoints(target).First();
        var hits = InputDispatcher.Of(Host.Runtime)!.RaycastAll(middle);
        return hits.Count == 0 ? $"nothing takes a press at {middle}" : $"{hits[0].Object.Path} takes the press at {middle}";
    }

    /// <summary>The object's middle on screen, then a grid over it.</summary>
    public IEnumerable<Vector2> CandidatePoints(SceneObject target)
    {
        var bounds = ScreenBounds(target);
        yield return bounds.Center;
        const int steps = 6;
        for (var y = 1; y < steps; y++)
            for (var x = 1; x < steps; x++)
                yield return bounds.PointAt(new Vector2(x / (float)steps, y / (float)steps));
    }

    Rect ScreenBounds(SceneObject target)
    {
        if (target.GetComponent<UIRect>() is { } rect && rect.ScreenCorners is { } corners) return corners.Bounds;
        var camera = StageCamera ?? throw new InvalidOperationException($"{target.Path} is in the world but no stage camera is up.");
        var world = target.GetComponent<Collider2D>()?.Bounds
            ?? target.GetComponentInChildren<Collider2D>()?.Bounds
            ?? new Rect(target.Transform.Position.X - 0.05f, target.Transform.Position.Y - 0.05f, 0.1f, 0.1f);
        var a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.X + world.Width, world.Y + world.Height, 0f));
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    public static bool IsPartOf(SceneObject hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    /// <summary>Where the game is, for a failed step's message.</summary>
    public string Status() =>
        $"scene {ActiveScene}; stage {(Manager is { } m ? $"in {m.SpaceDataModule.CurrentSpaceID}, state {m.StageState}, running «{m.TaskProcessor.TaskInProgress?.Key}»" : "not up")}; "
        + $"close-up {OpenCloseUp?.SubViewData.Index ?? "none"}; texts [{string.Join(" / ", OpenCloseUp?.SceneObject.GetComponentsInChildren<Tovalith.Platform.UI.TextLabel>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.SceneObject.Name + "=" + l.Text) ?? [])}]; dialogue {(DialogueWaits ? "waits for a tap" : "none")}; touches {(InputDispatcher.Of(Host.Runtime)?.Enabled == true ? "on" : "off")}";

    /// <summary>The shown objects of the active scene and of the open close-up, one path a line, for a failed step's message.</summary>
    public string ShownObjects()
    {
        var lines = new List<string>();
        void Walk(SceneObject o, int depth)
        {
            if (!o.ActiveInHierarchy || depth > 6) return;
            lines.Add(o.Path);
            foreach (var child in o.Children) Walk(child, depth + 1);
        }
        foreach (var root in Host.Scenes.ActiveScene.Roots) Walk(root, 0);
        if (Host.Scenes.GetLoadedScene(ExplorationStageManager.StageSceneName) is { } stage && stage != Host.Scenes.ActiveScene)
            foreach (var root in stage.Roots) Walk(root, 0);
        if (OpenCloseUp is { } view) Walk(view.SceneObject, 0);
        return string.Join('\n', lines.Distinct());
    }

    public void Dispose()
    {
        Log.RemoveSink(Journal);
        Host.Dispose();
    }
}
