using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using MindStage.Scenes;
using System.Numerics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage;

/// <summary>
/// A headless runtime with the game's long-lived services (the service center and its preloads) and
/// the real stage scene over the given tables (camera, controls, bag, rooms; plain rooms for spaces no
/// drawn room provides). The dialogue stage and the chit-chat bar are the one seam: their templates are
/// replaced by a chat bar and story command executors that journal what they are given, so a test of the
/// stage's tasks reads what was asked of the story presentation without tapping through dialogues.
/// </summary>
public sealed class StageHost : IDisposable
{
    // The audio commands ("Au") belong to the long-lived audio player and play for real.
    public static readonly string[] StoryPrefixes = ["Role", "Panel", "Scene", "Fx", "Film", "Vp"];

    public StageHost(StageTables tables, string? dataFolder = null, AudioBundle? sounds = null)
    {
        Host = new HeadlessHost(dataFolder);
        Host.Pointer();
        Host.Runtime.SetFacility(TestArt.Shared);
        ServiceCenterTemplate.Register(Host.Runtime);
        GameServiceCenter.Initialize();
        Host.Step();
        Core = (NuvraCore)GameServiceCenter.GetService<INuvraCore>()!;
        ExplorationStagePresentation.Register(Host.Runtime, tables, sounds);
        Host.Templates.Register(MindStage.Scenes.Story.StoryStageTemplate.MiniChatPath, root => root.AddComponent(new RecordingChat(Journal)));
        Host.Templates.Register(MindStage.Scenes.Story.StoryStageTemplate.StagePath, root =>
        {
            foreach (var prefix in StoryPrefixes)
                new SceneObject(prefix, root).AddComponent(new StoryCommandRecorder(prefix, Journal));
            DialogueStageExtras?.Invoke(root);
        });
        Host.Scenes.Register(ExplorationStageManager.MainMenuSceneName, _ => new SceneObject("menu"));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Adds to the dialogue stage when the stage scene builds it (a backdrop, say), which hands it to the stage.</summary>
    public Action<SceneObject>? DialogueStageExtras { get; set; }

    public NuvraCore Core { get; }

    public RecordingChat Chat => (RecordingChat)GameServiceCenter.GetService<IMiniChatManager>()!;

    /// <summary>What the chat bar and the story commands were asked to do, in order.</summary>
    public List<string> Journal { get; } = [];

    public ExplorationStageManager Manager =>
        (ExplorationStageManager)GameServiceCenter.GetService<IExplorationStageManager>()!;

    public StageManagerView View => Manager.SceneObject.GetComponent<StageManagerView>()!;

    public StageTaskProcessor Processor => Manager.TaskProcessor;

    public StageSpace Room => (StageSpace)Manager.SpaceDataModule.CurrentSpace!;

    /// <summary>The item a bag slot shows, "" when the slot is empty.</summary>
    public string SlotItem(int slot) =>
        Host.Get($"StageControls/Bag/Slot{slot}").ActiveInHierarchy ? SlotImage(slot).Sprite?.Name ?? "" : "";

    public float SlotAlpha(int slot) => SlotImage(slot).Color.A;

    /// <summary>The item description shown beside the bag, null when none is.</summary>
    public string? Description
    {
        get
        {
            var box = Host.Get("StageControls/Bag/Description");
            return box.ActiveInHierarchy && box.GetComponent<Image>()!.Color.A > 0f ? box.FindChild("Text")!.GetComponent<TextLabel>()!.Text : null;
        }
    }

    /// <summary>Whether an item is on its way into the bag.</summary>
    public bool ItemFlying => Host.Get("StageControls/Flight/Item").ActiveInHierarchy;

    /// <summary>Whether the back, settings and eye buttons and the bag are slid in and take touches.</summary>
    public bool StageUIShown => View.BasicUiCanvasGroup.TakesTouches;

    public bool UserOperationUIShown => View.Settings.SceneObject.ActiveSelf;

    /// <summary>Whether the stage camera's depth of field blurs the room.</summary>
    public bool Blur => View.StageCam.StageVolume!.DepthOfField.Enabled;

    public bool StageMenuOpen => View.Menu.IsOpen;

    /// <summary>The stage's flash image: its colour and whether it is shown.</summary>
    public Image Flash => ((StageFlashScreen)View.FlashScreen).Image;

    private Image SlotImage(int slot) => Host.Get($"StageControls/Bag/Slot{slot}/Item").GetComponent<Image>()!;

    public PropertyBag Bag => Host.Get(ExplorationStagePresentation.BagObjectName).GetComponent<PropertyBag>()!;

    public OrthographicCamera Camera => Host.Get("StageCamera").GetComponent<OrthographicCamera>()!;

    public TaskExecutorSubView SubViewExecutor => Processor.GetExecutor<TaskExecutorSubView>("view");

    /// <summary>Whether the app takes touches at all.</summary>
    public bool GlobleSensor => InputDispatcher.Of(Host.Runtime) is not { Enabled: false };

    /// <summary>Whether taps reach the room's objects.</summary>
    public bool SceneSensor => View.SceneSensor.Enabled;

    public bool BackButtonShown => View.Back.SceneObject.ActiveInHierarchy;

    public bool TransitionCovered => ((UIManager)GameServiceCenter.GetService<IUIManager>()!).TransitionShown;

    public bool IsSettled =>
        GameServiceCenter.GetService<IExplorationStageManager>() is ExplorationStageManager { TaskProcessor: not null } manager
        && !manager.TaskProcessor.IsRunning && manager.StageState == ExplorationState.UserOperation;

    /// <summary>Loads the stage scene, with a hand-over bundle when one is given, and waits until its first room is up.</summary>
    public ExplorationStageManager Start(ExplorationDataBundle? handOver = null)
    {
        if (handOver is not null)
            GameServiceCenter.GetService<IDataStorage>()!.AddData(ExplorationStageManager.BundleKey, handOver, PoolCacheTag.Uncleanable);
        Host.Boot(ExplorationStageManager.StageSceneName);
        Settle();
        return Manager;
    }

    /// <summary>Steps until the run in progress has ended and the stage takes taps again.</summary>
    public void Settle(float maxSeconds = 30f)
    {
        Host.Step();
        if (!Host.StepUntil(() => IsSettled, maxSeconds))
            throw new TimeoutException($"The stage did not return to user operation within {maxSeconds} s; running: {Processor.TaskInProgress?.Key}.");
    }

    /// <summary>How long a given item takes to fly into its slot and land.</summary>
    public const float ItemFlightSeconds = StageControlsBuilder.FlightStartDelay + SlotAnimator.FlyDuration + SlotAnimator.FlashDuration;

    public StageEntityGeneral Entity(string entityID) => (StageEntityGeneral)Room.Entities.Single(e => e.Index == entityID);

    /// <summary>
    /// A screen point inside the entity's touch area that no other shown touch area of the room and no
    /// stage control covers (the middle when it is free): where a player taps to reach this entity.
    /// </summary>
    public Vector2 ScreenOf(string entityID)
    {
        var target = Room.Entities.Single(e => e.Index == entityID);
        var bounds = target.SceneObject.GetComponent<Collider2D>()!.Bounds;
        var others = Room.Entities
            .Where(e => e != target && e.SceneObject.ActiveInHierarchy)
            .Select(e => e.SceneObject.GetComponent<Collider2D>())
            .Where(c => c is { Enabled: true })
            .ToList();
        var controls = Host.Get("StageControls").GetComponent<UIRaycaster>()!;
        var hits = new List<RaycastHit>();
        bool UnderControls(Vector2 screen)
        {
            hits.Clear();
            controls.Raycast(screen, hits);
            return hits.Count > 0;
        }
        return FreePoints(bounds)
            .Where(p => !others.Any(c => c!.OverlapPoint(p)))
            .Select(WorldToScreen)
            .FirstOrDefault(p => !UnderControls(p), WorldToScreen(bounds.Center));
    }

    private Vector2 WorldToScreen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private static IEnumerable<Vector2> FreePoints(Tovalith.Platform.Rendering.Rect bounds)
    {
        yield return bounds.Center;
        const int steps = 6;
        for (var y = 1; y < steps; y++)
            for (var x = 1; x < steps; x++)
                yield return bounds.PointAt(new Vector2(x / (float)steps, y / (float)steps));
    }

    /// <summary>A player's tap on the entity of the current room, at its place on the screen.</summary>
    public void Tap(string entityID) => Host.Tap(ScreenOf(entityID));

    /// <summary>A player's tap on the stage's back button.</summary>
    public void ClickBack() => Host.Tap(UIRect.Of(View.Back.SceneObject).ScreenCorners!.Value.Bounds.Center);

    /// <summary>Steps until a close-up view is open and the scene takes taps in it.</summary>
    public SubViewExploration WaitForSubView(float maxSeconds = 10f)
    {
        if (!Host.StepUntil(() => SubViewExecutor.Target is not null && SceneSensor && !TransitionCovered, maxSeconds))
            throw new TimeoutException("No sub-view opened.");
        return SubViewExecutor.Target!;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The chit-chat bar: journals each chat and shows it for a second.</summary>
    public sealed class RecordingChat(List<string> journal) : SceneComponent, IMiniChatManager, IService<Type>
    {
        public const float ChatSeconds = 1f;

        public Type ServiceID => typeof(IMiniChatManager);

        public bool OnChatting => IsInvoking();

        public Dictionary<string, string[]> Content { get; private set; } = [];

        public void SetChatContent(Dictionary<string, string[]> content) => Content = content;

        public void StartChat(string chatID)
        {
            journal.Add($"chat:{chatID}");
            CancelInvoke();
            Invoke(() => { }, ChatSeconds);
        }

        public void ExitChat()
        {
            journal.Add("chat-exit");
            CancelInvoke();
        }

        protected override void OnEnabled() => GameServiceCenter.AttachService(this);

        protected override void OnDisabled() => GameServiceCenter.DetachService(this);
    }

    /// <summary>A story command executor that journals each command and lets the story go on.</summary>
    public sealed class StoryCommandRecorder(string prefix, List<string> journal) : StoryExecutor
    {
        public override string ServiceID => prefix;

        public override void Execute(string key, StoryTask task)
        {
            journal.Add($"{prefix}_{key}:{task.Target}");
            Core.ReadNext(0f);
        }
    }
}
