using System.Numerics;
using MindStage.Scenes.Story;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.story.presentation;

/// <summary>
/// A started story core with the authored dialogue stage on a headless host. Pictures come from
/// <see cref="Pictures"/> (pixel sizes by id; a sprite's canvas size is its pixels / 1.5) on the
/// frame after they are asked for; sounds are only recorded.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public const string StoryID = "s";

    private readonly ThreadLogSink log = new();

    public StageFixture(string nameDisplayJson = "")
    {
        Story = new StoryFixture(nameDisplayJson);
        StoryStageTemplate.Register(Host.Runtime);
        Story.Core.Factory = Pictures;
        Story.AddRecorder("Mark");
        new SceneObject("Audio").AddComponent(Audio);
        Stage = Host.Templates.Instantiate(StoryStageTemplate.StagePath);
        // The dialogue stage stands alone here: no exploration stage has read a story or blurs its camera.
        Skip.IsDialogueReaded = static _ => false;
        Backdrop.SwitchCameraBlurFX = static _ => { };
        Host.Step();
        // The panel shows as it does when a puzzle begins a story itself; the backdrop tests play its animation.
        Backdrop.ForceAppearPanel();
    }

    public StoryFixture Story { get; }

    public HeadlessHost Host => Story.Host;

    public NuvraCore Core => Story.Core;

    public PictureFactory Pictures { get; } = new();

    public RecordingAudioPlayer Audio { get; } = new();

    public SceneObject Stage { get; }

    public List<string> Journal => Story.Journal;

    public RoleController Roles => Component<RoleController>();

    public SceneController Scenes => Component<SceneController>();

    public PanelController Panel => Component<PanelController>();

    public DialoguePanel View => Component<DialoguePanel>();

    public DialoguePanelSkip Skip => Component<DialoguePanelSkip>();

    public DialogueAnimationExploration Backdrop => Component<DialogueAnimationExploration>();

    public ViewportController Viewport => Component<ViewportController>();

    public FocusLines Focus => Component<FocusLines>();

    public IReadOnlyList<string> LoggedErrors => log.Errors;

    public T Component<T>()
        where T : class => Stage.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Resizes the stage area the roles and backgrounds are placed in.</summary>
    public void SetStageSize(float width, float height)
    {
        UIRect.Of(Roles.SceneObject).Size = new Vector2(width, height);
        UIRect.Of(Scenes.SceneObject).Size = new Vector2(width, height);
    }

    /// <summary>Begins a story of these tasks that then stays on a reserved "Choice" task, and runs its first frame.</summary>
    public void Play(params StoryTask[] tasks) => PlayToEnd([.. tasks, new StoryTask("Choice_Hold", "", [], 0f, [])]);

    /// <summary>Begins a story of these tasks, which ends after the last one, and runs its first frame.</summary>
    public void PlayToEnd(params StoryTask[] tasks)
    {
        Core.OverrideStories([StoryFixture.Story(StoryID, tasks)]);
        Story.Begin(StoryID);
        Host.Step();
    }

    public static StoryTask Task(string tag, string target, float delay, params string[] arguments) =>
        new(tag, target, arguments, delay, []);

    public static StoryTask Line(string speaker, string text, float delay = 0f) => new("Panel_Text", speaker, [], delay, [text]);

    /// <summary>A task that journals "Mark:Here:{what}" when the story reaches it.</summary>
    public static StoryTask Mark(string what) => new("Mark_Here", what, [], 0f, []);

    public RoleBasic Role(string id) => (RoleBasic)Roles.Gerage.ActiveRolePool[id];

    public void Dispose()
    {
        log.Dispose();
        Story.Dispose();
    }

    public sealed class PictureFactory : INuvraFactory
    {
        public Dictionary<string, Vector2> Sizes { get; } = new(StringComparer.Ordinal);

        public List<string> Asked { get; } = [];

        /// <summary>Raised right after a picture has been handed over, before any tween has moved.</summary>
        public event Action? Delivered;

        public void GetIllustrationOfActor<T>(string illusID, Action<T> callback)
            where T : class => Deliver("Nuvra/Actors/" + illusID, illusID, callback);

        public void GetIllustrationOfBackground<T>(string illusID, Action<T> callback)
            where T : class => Deliver("NUVRA/Backgrounds/" + illusID, illusID, callback);

        public void SetVoiceClip(string voiceID, Action<AudioClip> callback)
        {
        }

        public void SetEmotion<T>(string emotionID, Action<T> callback)
            where T : class
        {
        }

        private void Deliver<T>(string path, string id, Action<T> callback)
            where T : class
        {
            Asked.Add(path);
            var sprite = Sizes.TryGetValue(id, out var size)
                ? Sprite.Whole(new Picture((int)size.X, (int)size.Y, id), new Vector2(0.5f, 0f), name: id)
                : null;
            Tovalith.Platform.Runtime.Current.TimedCalls.Schedule(() =>
            {
                callback((sprite as T)!);
                Delivered?.Invoke();
            }, 0f);
        }
    }

    public sealed class RecordingAudioPlayer : SceneComponent, IAudioPlayer, IService<Type>
    {
        public List<string> OneShots { get; } = [];

        public Type ServiceID => typeof(IAudioPlayer);

        public event Action<AudioTrackLinker, string>? OnAudioTrackPlay { add { } remove { } }

        public event Action<AudioTrackLinker>? OnAudioTrackPausing { add { } remove { } }

        public event Action<AudioTrackLinker>? OnAudioTrackStop { add { } remove { } }

        public void AttachAudioBundle(AudioBundle bundle) { }

        public void DetachAudioBundle(AudioBundle bundle) { }

        public void Play(AudioTrackLinker linker, string clipID) { }

        public void Play(AudioTrackLinker linker, AudioClip clip, string mark) { }

        public void Play(AudioTrackLinker linker) { }

        public void Pause(AudioTrackLinker linker) { }

        public void Stop(AudioTrackLinker linker) { }

        public void PlayOneShot(AudioTrackLinker linker, string clipID) => OneShots.Add($"{linker}:{clipID}");

        public void PlayOneShot(AudioTrackLinker linker, AudioClip clip) { }

        public void SetVolume(AudioTrackLinker linker, float volume) { }

        public void SetDuration(AudioTrackLinker linker, float duration) { }

        public AudioTrack GetAudioTrack(AudioTrackLinker linker) => throw new NotSupportedException();

        public AudioTrackLinker GetAudioTrackLinker(string trackID) => Enum.Parse<AudioTrackLinker>(trackID, ignoreCase: true);

        protected override void OnEnabled() => GameServiceCenter.AttachService(this);

        protected override void OnDisabled() => GameServiceCenter.DetachService(this);
    }
}
