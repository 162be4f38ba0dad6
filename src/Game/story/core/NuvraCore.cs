using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Nuvra;

/// <summary>
/// The story player: begins a story by id, lets its scheduler hand the tasks to the executors and
/// ends it when the tasks run out or the player skips, calling the completion handler once.
/// Registered in the service center from its creation on; its object is kept across scenes.
/// </summary>
/// <remarks>
/// Every timer the core starts (the prepare step, a delayed <see cref="ReadNext"/>) belongs to the
/// story that is playing: a skip, a story end or a new begin cancels them, so a timer of one story
/// can never move another.
/// </remarks>
public sealed partial class NuvraCore : SceneComponent, INuvraCore, IService<Type>
{
    public const string CoreObjectName = "[NUVRA]";

    private readonly Dictionary<string, IStory> stories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IEventObserver> eventObservers = new(StringComparer.Ordinal);
    private readonly BuiltInStoryExecutor builtInExecutor;
    private readonly StoryScheduler storyScheduler;
    private string currentStory = "";
    // Read from JsonOfNameDisplay when a speaker is first named, not while the menu starts.
    private NuvraLocalization? speakerNames;
    private ILocalizationManager? lanManager;
    private Action? storyEndCallback;

    public NuvraCore()
    {
        builtInExecutor = new BuiltInStoryExecutor(this);
        storyScheduler = new StoryScheduler(builtInExecutor);
        storyScheduler.OnTerminated += EndStory;
        storyScheduler.OnTaskFailed += StopOnFailure;
    }

    public event Action? OnStoryBegin;

    public event Action? OnStoryEnd;

    public event Action? OnSkipped;

    public Type ServiceID => typeof(INuvraCore);

    /// <summary>The name-display JSON text, set by the scene; read when the core starts.</summary>
    public string JsonOfNameDisplay { get; set; } = "";

    public IPanelManager? PanelManager => storyScheduler.PanelManager;

    /// <summary>Given by whoever owns the asset storage, which the factory loads through.</summary>
    public INuvraFactory? Factory { get; set; }

    public IStoryScheduler StoryScheduler => storyScheduler;

    public string CurrentStory => currentStory;

    public void AddEventObserver(IEventObserver observer)
    {
        if (!eventObservers.TryAdd(observer.ObserverID, observer))
        {
            throw new InvalidOperationException($"Observer has existed: {observer.ObserverID}");
        }
    }

    public void RemoveEventObserver(IEventObserver observer)
    {
        if (!eventObservers.Remove(observer.ObserverID))
        {
            throw new KeyNotFoundException($"Observer not exist: {observer.ObserverID}");
        }
    }

    public const string StoryMissingMessage = "對話「{0}」無法載入，已略過。";

    public void OverrideStories(IStory[] data)
    {
        stories.Clear();
        foreach (var story in data)
        {
            stories.Add(story.Key, story);
        }
    }

    public string GetTextOfDisplayName(string? targetID)
    {
        if (targetID is null)
        {
            return "";
        }
        var names = speakerNames ??= ReadSpeakerNames(JsonOfNameDisplay);
        return names.HasText(targetID)
            ? names.GetContentWithIndex(targetID, lanManager?.LanguageID ?? 0)
            : targetID;
    }

    public void BeginStory(string storyID, Action? handler, float delay)
    {
        CancelInvoke();
        currentStory = storyID;
        // A story begun without a handler still plays: "no handler" is what marks the core idle.
        storyEndCallback = handler ?? NoHandler;
        OnStoryBegin?.Invoke();
        Invoke(PrepareStory, delay);
    }

    public void ReadNext(float delay)
    {
        if (storyEndCallback is null)
        {
            return;
        }
        if (delay > 0f)
        {
            Invoke(storyScheduler.ProcessNextTask, delay);
            return;
        }
        storyScheduler.ProcessNextTask();
    }

    /// <remarks>Does nothing while no story plays, so a late second tap cannot end a story twice.</remarks>
    public void SkipStory()
    {
        if (storyEndCallback is null)
        {
            return;
        }
        OnSkipped?.Invoke();
        EndStory();
    }

    internal StoryTask[] GetTasksFromStory(string storyID) => stories[storyID].Process;

    private static NuvraLocalization ReadSpeakerNames(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning("Story core: no speaker name table was given; speakers show their ids.");
            return NuvraLocalization.Empty;
        }
        try
        {
            return new NuvraLocalization(json);
        }
        catch (InvalidDataException error)
        {
            Log.Error($"Story core: speakers show their ids. {error.Message}");
            return NuvraLocalization.Empty;
        }
    }

    protected override void OnCreated()
    {
        StoryExecutor.Setup(this);
        SceneObject.Name = CoreObjectName;
        SceneObject.KeepAcrossScenes();
        GameServiceCenter.AttachService(this);
    }

    protected override void OnStarted()
    {
        lanManager = FindLocalization();
    }

    private static ILocalizationManager? FindLocalization()
    {
        try
        {
            return GameServiceCenter.GetService<ILocalizationManager>();
        }
        catch (KeyNotFoundException)
        {
            Log.Warning("Story core: no localisation service is registered; speaker names are shown in language 0.");
            return null;
        }
    }

    private static void NoHandler()
    {
    }

    private void PrepareStory()
    {
        StoryTask[] tasks;
        try
        {
            tasks = GetTasksFromStory(currentStory);
        }
        catch (KeyNotFoundException error)
        {
            Log.Error($"Story \"{currentStory}\" cannot be played: it is not among the stories of this stage ({error.Message}).");
            PlayerNotice.TryShowOnce("story-missing-" + currentStory, string.Format(StoryMissingMessage, currentStory));
            EndStory();
            return;
        }
        storyScheduler.LaunchTasksWith(tasks);
    }

    // The handler is taken and cleared before anything is told: a listener or the handler itself may
    // begin the next story, and that story's handler must not be the one cleared.
    private void EndStory()
    {
        if (storyEndCallback is null)
        {
            return;
        }
        CancelInvoke();
        var handler = storyEndCallback;
        storyEndCallback = null;
        currentStory = "";
        OnStoryEnd?.Invoke();
        handler?.Invoke();
    }

    // A failing task would otherwise leave the story, and the stage task waiting for it, stuck for good.
    private void StopOnFailure(StoryTask task, Exception error)
    {
        Log.Error($"Story \"{currentStory}\" stopped at its task \"{task}\"", error);
        EndStory();
    }
}
