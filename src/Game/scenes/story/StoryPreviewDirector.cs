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
    // the scene is built.
    private Pieces? pieces;

    private sealed record Pieces(DialogueAnimationExploration Backdrop, MiniChatManager Chat, PanelController Panel, DialoguePanel View, RoleController Roles);

    public string StoryId => storyId;

    public IStory[] Stories { get; set; } = [];

    public Dictionary<string, string[]> Chats { get; set; } = [];

    public PanelController Panel => Scene.Panel;

    public DialoguePanel View => Scene.View;

    public RoleController Roles => Scene.Roles;

    public DialogueAnimationExploration Backdrop => Scene.Backdrop;

    /// <summary>How many times the story has ended.</summary>
    public int Plays { get; private set; }

    internal void Attach(SceneObject stage, SceneObject chatBar)
    {
        var backdrop = stage.GetComponentInChildren<DialogueAnimationExploration>(includeInactive: true)!;
        pieces = new Pieces(
            backdrop,
            chatBar.GetComponent<MiniChatManager>()!,
            stage.GetComponentInChildren<PanelController>(includeInactive: true)!,
            stage.GetComponentInChildren<DialoguePanel>(includeInactive: true)!,
            stage.GetComponentInChildren<RoleController>(includeInactive: true)!);
        // No exploration stage runs under the preview: no story has been read, no stage camera is blurred.
        stage.GetComponentInChildren<DialoguePanelSkip>(includeInactive: true)!.IsDialogueReaded = static _ => false;
        backdrop.SwitchCameraBlurFX = static _ => { };
    }

    private Pieces Scene => pieces ?? throw new InvalidOperationException("The story preview's scene has not been built yet.");

    protected override void OnStarted()
    {
        var core = StoryExecutor.Core;
        core.OverrideStories(Stories);
        core.AddEventObserver(new RoomObserver());
        Scene.Chat.SetChatContent(Chats);
        Scene.Backdrop.SubscribeStoryEvent(() => core.BeginStory(storyId, StoryEnded, 0f));
        PlayOnce();
    }

    private void PlayOnce()
    {
        if (Chats.ContainsKey(StoryPreview.SampleChat))
        {
            Scene.Chat.StartChat(StoryPreview.SampleChat);
            Invoke(BeginDialogue, ChatSeconds);
            return;
        }
        BeginDialogue();
    }

    private void BeginDialogue()
    {
        if (Scene.Chat.OnChatting) Scene.Chat.ExitChat();
        Scene.Backdrop.AppearDialogueBackgroundFx();
    }

    private void StoryEnded()
    {
        Plays++;
        Scene.Backdrop.HideFx();
        Invoke(PlayOnce, PauseSeconds);
    }

    private sealed class RoomObserver : IEventObserver
    {
        public string ObserverID => "room";

        public void ExecuteEventCall(StoryTask cmd) => Log.Info($"Story preview: the room would {string.Join(" ", cmd.Args)} here.");
    }
}
