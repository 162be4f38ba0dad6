using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using MindStage.Scenes;

namespace MindStage.Tests.Stage;

/// <summary>
/// A headless runtime with the game's long-lived services (the service center and its preloads), a
/// chit-chat bar and story command executors that journal what they are given, and the stage scene
/// over the given tables.
/// </summary>
public sealed class StageHost : IDisposable
{
    public static readonly string[] StoryPrefixes = ["Au", "Role", "Panel", "Scene", "Fx", "Film", "Vp"];

    public StageHost(StageTables tables, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        Tovalith.Platform.Input.InputDispatcher.Install(Host.Runtime, new Tovalith.Platform.Input.ScriptedPointerSource());
        ServiceCenterTemplate.Register(Host.Runtime);
        GameServiceCenter.Initialize();
        Host.Step();
        var services = new SceneObject("[TestServices]");
        services.KeepAcrossScenes();
        Core = (NuvraCore)GameServiceCenter.GetService<INuvraCore>()!;
        Chat = services.AddComponent(new RecordingChat(Journal));
        foreach (var prefix in StoryPrefixes)
            new SceneObject(prefix, services).AddComponent(new StoryCommandRecorder(prefix, Journal));
        ExplorationStageScene.Register(Host.Runtime, tables);
        Host.Scenes.Register(ExplorationStageManager.MainMenuSceneName, _ => new SceneObject("menu"));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public NuvraCore Core { get; }

    public RecordingChat Chat { get; }

    /// <summary>What the chat bar and the story commands were asked to do, in order.</summary>
    public List<string> Journal { get; } = [];

    public ExplorationStageManager Manager =>
        (ExplorationStageManager)GameServiceCenter.GetService<IExplorationStageManager>()!;

    public HeadlessStageManagerView View => Manager.SceneObject.GetComponent<HeadlessStageManagerView>()!;

    public StageTaskProcessor Processor => Manager.TaskProcessor;

    public HeadlessStageSpace Room => (HeadlessStageSpace)Manager.SpaceDataModule.CurrentSpace!;

    public HeadlessPropertySlots Slots => Host.Get(ExplorationStageScene.BagObjectName).GetComponent<HeadlessPropertySlots>()!;

    public PropertyBag Bag => Host.Get(ExplorationStageScene.BagObjectName).GetComponent<PropertyBag>()!;

    public TaskExecutorSubView SubViewExecutor => Processor.GetExecutor<TaskExecutorSubView>("view");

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

    /// <summary>A tap on the entity of the current room, handed to the stage manager as the room's sensor does.</summary>
    public void Tap(string entityID) => Manager.StageEntityEventHandler(Room.GetEntity(entityID));

    /// <summary>Steps until a close-up view is open and the scene takes taps in it.</summary>
    public SubViewExploration WaitForSubView(float maxSeconds = 10f)
    {
        if (!Host.StepUntil(() => SubViewExecutor.Target is not null && View.SceneSensor && !View.TransitionCovered, maxSeconds))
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
