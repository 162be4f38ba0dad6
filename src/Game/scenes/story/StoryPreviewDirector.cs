using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Scenes.Story;

/// <summary>
/// Runs the preview: a chit-chat line, then the dialogue backdrop and the story; when the story has
/// ended the backdrop goes and, after a pause, it all plays again. Stories that show or hide the
/// stage's room find a room observer that has nothing to show.
/// </summary>
public sealed class StoryPreviewDirector(string storyId) : SceneComponent
{
    public const float ChatSeconds = 2.5f;
    public const float PauseSeconds = 2f;

    // The director is made before its scene and handed back at once; Attach gives it the scene's pieces when
    // the scene is built, and the story core is taken when it starts.
    private DialogueAnimationExploration backdrop = null!;
    private MiniChatManager chat = null!;
    private PanelController panel = null!;
    private DialoguePanel view = null!;
    private RoleController roles = null!;
    private INuvraCore core = null!;

    public string StoryId => storyId;

    public IStory[] Stories { get; set; } = [];

    public Dictionary<string, string[]> Chats { get; set; } = [];

    public PanelController Panel => panel;

    public DialoguePanel View => view;

    public RoleController Roles => roles;

    public DialogueAnimationExploration Backdrop => backdrop;

    /// <summary>How many times the story has ended.</summary>
    public int Plays { get; private set; }

    internal void Attach(SceneObject stage, SceneObject chatBar)
    {
        backdrop = stage.GetComponentInChildren<DialogueAnimationExploration>(includeInactive: true)!;
        panel = stage.GetComponentInChildren<PanelController>(includeInactive: true)!;
        view = stage.GetComponentInChildren<DialoguePanel>(includeInactive: true)!;
        roles = stage.GetComponentInChildren<RoleController>(includeInactive: true)!;
        chat = chatBar.GetComponent<MiniChatManager>()!;
        // No exploration stage runs under the preview: no story has been read, no stage camera is blurred.
        stage.GetComponentInChildren<DialoguePanelSkip>(includeInactive: true)!.IsDialogueReaded = static _ => false;
        backdrop.SwitchCameraBlurFX = static _ => { };
    }

    protected override void OnStarted()
    {
        core = StoryExecutor.Core;
        core.OverrideStories(Stories);
        core.AddEventObserver(new RoomObserver());
        chat.SetChatContent(Chats);
        backdrop.SubscribeStoryEvent(() => core.BeginStory(storyId, StoryEnded, 0f));
        PlayOnce();
    }

    private void PlayOnce()
    {
        if (Chats.ContainsKey(StoryPreview.SampleChat))
        {
            chat.StartChat(StoryPreview.SampleChat);
            Invoke(BeginDialogue, ChatSeconds);
            return;
        }
        BeginDialogue();
    }

    private void BeginDialogue()
    {
        if (chat.OnChatting) chat.ExitChat();
        backdrop.AppearDialogueBackgroundFx();
    }

    private void StoryEnded()
    {
        Plays++;
        backdrop.HideFx();
        Invoke(PlayOnce, PauseSeconds);
    }

    private sealed class RoomObserver : IEventObserver
    {
        public string ObserverID => "room";

        public void ExecuteEventCall(StoryTask cmd) => Log.Info($"Story preview: the room would {string.Join(" ", cmd.Args)} here.");
    }
}
