using Tovalith.Platform.Input;
using Tovalith.Platform.Timing;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The "Panel" commands and the story's dialogue panel. A line is typed section by section; with
/// delay 0 the player taps to complete it and taps again to go on; with a delay above 0 the story goes
/// on that many seconds after the line began; with -1 as soon as it is typed. Lines that do not
/// wait for a tap clear the panel when typed, before the story goes on. With the player's auto-advance
/// on, a line that waits for a tap takes one by itself that many seconds after it is complete. With
/// "skip read dialogues" on, the lines of a story read before go by at once: into the history, not
/// onto the panel, and nothing waits for a tap (what else the story does keeps its own pace).
/// </summary>
public sealed class PanelController : StoryExecutor, IPanelManager
{
    public const float DefaultDelay = 0.02f;
    public const string DefaultClickSoundID = "對話點擊";

    private readonly TextFormatter formatter = new();
    private DialogueTextSection[] sections = [];
    private string[] finalTexts = [];
    private StoryTask? currentCommand;
    private IAudioPlayer? auPlayer;
    private DialoguePanelSkip? readMarks;
    private Routine? player;
    private int lineNumber;

    public event Action<string>? OnDialogueAppear;

    public override string ServiceID => "Panel";

    /// <summary>Where the lines are shown.</summary>
    public required IDialoguePanelView View { get; init; }

    /// <summary>The surface that takes the taps; it takes them only while a line waits for one.</summary>
    public required Image ClickBoard { get; init; }

    public float DelayOfDefault { get; set; } = DefaultDelay;

    public int IndexOfLanguage { get; set; }

    public string ClickSoundID { get; set; } = DefaultClickSoundID;

    /// <summary>Whether a line is being typed.</summary>
    public bool IsTyping => player is not null;

    public StoryTask? CurrentCommand => currentCommand;

    /// <summary>Whether the story playing was read before and the player skips read dialogues.</summary>
    public bool RunsThrough => readMarks is { IsStoryReaded: true } && PlayerOptions.Of(Runtime).IsOn(PlayerOptions.SkipRead);

    public override void Execute(string key, StoryTask task)
    {
        switch (key)
        {
            case "Text":
                OnDialogueAppear?.Invoke(task.Target);
                DisplayDialogueText(task);
                break;
            case "On":
            case "Off":
                throw new NotImplementedException($"Panel_{key} is reserved and not implemented.");
        }
    }

    public void DisplayDialogueText(StoryTask cmd)
    {
        if (IndexOfLanguage >= cmd.Text.Count)
        {
            throw new IndexOutOfRangeException(
                $"The line of \"{cmd.Target}\" has {cmd.Text.Count} language(s); language {IndexOfLanguage} is asked for.");
        }
        currentCommand = cmd;
        if (player is not null)
        {
            StopAllRoutines();
            player = null;
        }
        sections = formatter.GetDialogueSections(cmd.Text[IndexOfLanguage], DelayOfDefault);
        finalTexts = formatter.GetFinalTexts(cmd.Text);
        DialogueHistory.Of(Runtime).Add(Core.GetTextOfDisplayName(cmd.Target), finalTexts[IndexOfLanguage]);
        if (RunsThrough)
        {
            ClickBoard.TakesTouches = false;
            View.ClearText();
            Core.ReadNext(0f);
            return;
        }
        View.SetTarget(cmd.Target);
        var line = ++lineNumber;
        var routine = StartRoutine(Display(line, cmd.Delay == 0f));
        // A line that needs no typing ends inside the start, and may already have begun the next one.
        if (line == lineNumber && routine.IsRunning) player = routine;
        if (cmd.Delay == 0f && line == lineNumber) ClickBoard.TakesTouches = true;
        if (cmd.Delay > 0f) Core.ReadNext(cmd.Delay);
    }

    /// <summary>A tap on the panel: completes a line being typed, or goes on past a complete one.</summary>
    public void OnClicked()
    {
        if (player is not null)
        {
            StopAllRoutines();
            player = null;
            View.SetFinalText(finalTexts[IndexOfLanguage]);
            View.EnableNextTip(true);
            ArmAutoAdvance(lineNumber);
            return;
        }
        ClickBoard.TakesTouches = false;
        View.EnableNextTip(false);
        View.ClearText();
        Core.ReadNext(0f);
        auPlayer?.PlayOneShot(AudioTrackLinker.SFX, ClickSoundID);
    }

    /// <summary>Space and Enter (the keyboard's advance): a tap, when the panel takes taps and touch input is on.</summary>
    public void Advance()
    {
        if (!ClickBoard.TakesTouches || !ClickBoard.IsActiveAndEnabled) return;
        if (InputDispatcher.Of(Runtime) is { Enabled: false }) return;
        OnClicked();
    }

    public override void OnSkippedEventHandler() => StopLine();

    // A story that ends while its last line is still typed (a line with a delay) leaves an empty panel.
    public override void OnStoryEnd() => StopLine();

    private void StopLine()
    {
        ClickBoard.TakesTouches = false;
        if (player is null) return;
        StopAllRoutines();
        player = null;
        View.ClearText();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        KeyCommands.Of(Runtime).Advance += Advance;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        KeyCommands.Of(Runtime).Advance -= Advance;
    }

    protected override void OnCreated()
    {
        ClickBoard.TakesTouches = false;
        if (ClickBoard.SceneObject.GetComponent<TapRelay>() is { } relay) relay.Tapped += OnClicked;
    }

    protected override void OnStarted()
    {
        readMarks = SceneObject.GetComponent<DialoguePanelSkip>();
        auPlayer = GameServiceCenter.GetService<IAudioPlayer>();
    }

    private System.Collections.IEnumerator Display(int line, bool showTipOfNext)
    {
        yield return View.DisplayContent(sections);
        if (showTipOfNext)
        {
            View.EnableNextTip(true);
        }
        else
        {
            View.ClearText();
        }
        if (line == lineNumber) player = null;
        if (showTipOfNext) ArmAutoAdvance(line);
        if (currentCommand?.Delay == -1f) Core.ReadNext(0f);
    }

    private void ArmAutoAdvance(int line)
    {
        var seconds = PlayerOptions.Of(Runtime).AutoAdvanceSeconds;
        if (seconds > 0f) StartRoutine(AutoAdvanceAfter(line, seconds));
    }

    private System.Collections.IEnumerator AutoAdvanceAfter(int line, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (line == lineNumber && player is null) Advance();
    }
}
