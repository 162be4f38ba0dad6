/*
 * Brings up a running story core on a headless host, so that tests can play stories built in code
 * and read back what happened. The constructor prepares the host, the service center, the language
 * and the core. A test then adds executors and observers, hands its stories to the core and begins
 * one. They all write to the one Journal, so its order shows how commands, events and core
 * callbacks interleave. The recorders ask the core for the next command by default, which is what
 * keeps a story moving.
 */
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.story;

/// <summary>A headless host with the service center, a language and a started story core.</summary>
public sealed class StoryFixture : IDisposable
{
    public StoryFixture(string nameDisplayJson = "", int languageId = 0)
    {
        // The template is registered before Initialize so that it is there when the service center
        // is set up.
        Host.Templates.Register(GameServiceCenter.CenterObjectName, root => root.AddComponent(new GameServiceCenter()));
        GameServiceCenter.Initialize();
        new SceneObject("Localization").AddComponent(new Language(languageId));
        Core = new SceneObject("core").AddComponent(new NuvraCore { JsonOfNameDisplay = nameDisplayJson });
        // One frame runs after both the language and the core exist, so a test gets a core that
        // has started.
        Host.Step();
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public NuvraCore Core { get; }

    /// <summary>Journal of what the executors and the core did, in order.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// The argument list is left empty; the trailing strings become the text.
    /// </summary>
    public static StoryTask Task(string tag, string target = "", float delay = 0f, params string[] text) =>
        new(tag, target, [], delay, text);

    /// <summary>
    /// The tasks go through JSON, so a story built here is read by the same parser as a story file.
    /// </summary>
    public static NuvraStoryBasic Story(string id, params StoryTask[] tasks) =>
        new(id, System.Text.Json.JsonSerializer.Serialize(new { process = tasks.Select(ToJsonTask) }));

    /// <summary>An executor under the prefix that journals each command and then does what it is told.</summary>
    public Recorder AddRecorder(string prefix, Action<StoryTask>? then = null)
    {
        // A test that passes its own action must call ReadNext there itself if the story is to go
        // on.
        var recorder = new Recorder(prefix, Journal, then ?? (_ => StoryExecutor.Core.ReadNext(0f)));
        new SceneObject(prefix).AddComponent(recorder);
        return recorder;
    }

    /// <summary>Begins the story with a handler that journals "handler".</summary>
    public void Begin(string storyID, float delay = 0f) => Core.BeginStory(storyID, () => Journal.Add("handler"), delay);

    public void JournalCoreEvents()
    {
        Core.OnStoryBegin += () => Journal.Add("begin");
        Core.OnStoryEnd += () => Journal.Add("end");
        Core.OnSkipped += () => Journal.Add("skipped");
    }

    public void Dispose() => Host.Dispose();

    private static object ToJsonTask(StoryTask task) => new
    {
        tag = task.Key,
        target = task.Target,
        arguments = task.Args,
        delay = task.Delay,
        text = task.Text,
    };

    public sealed class Recorder(string prefix, List<string> journal, Action<StoryTask> then) : StoryExecutor
    {
        public override string ServiceID => prefix;

        public override void Execute(string key, StoryTask task)
        {
            // Journaled before the action runs, because the action may start the next command at
            // once and its entry would otherwise come first.
            journal.Add($"{prefix}:{key}:{task.Target}");
            then(task);
        }
    }

    public sealed class PanelRecorder(List<string> journal) : StoryExecutor, IPanelManager
    {
        public event Action<string>? OnDialogueAppear;

        public override string ServiceID => "Panel";

        public override void Execute(string key, StoryTask task)
        {
            OnDialogueAppear?.Invoke(task.Target);
            DisplayDialogueText(task);
        }

        public void DisplayDialogueText(StoryTask cmd)
        {
            journal.Add($"line:{cmd.Target}");
            Core.ReadNext(0f);
        }
    }

    public sealed class Observer(string id, List<string> journal) : IEventObserver
    {
        public string ObserverID => id;

        public void ExecuteEventCall(StoryTask cmd) => journal.Add($"event:{id}:{string.Join(",", cmd.Args)}");
    }

    private sealed class Language(int languageId) : SceneComponent, ILocalizationManager, IService<Type>
    {
        /// <summary>
        /// The language is fixed for the life of the fixture, so subscribers are not kept.
        /// </summary>
        public event Action<int>? OnLanguageChanged
        {
            add { }
            remove { }
        }

        public int LanguageID => languageId;

        public Type ServiceID => typeof(ILocalizationManager);

        protected override void OnEnabled() => GameServiceCenter.AttachService(this);

        protected override void OnDisabled() => GameServiceCenter.DetachService(this);
    }
}
