using Tovalith;
using Tovalith.Nuvra;

namespace ExplorationStage;

/// <summary>
/// "dialo": slides the stage UI out, shows the dialogue backdrop and plays the story once it is up;
/// hands back 0.5 s after the story has ended. A scene without a backdrop plays the story at once.
/// </summary>
public sealed class TaskExecutorDialogue : TaskExecutorBase
{
    public const float HandBackDelay = 0.5f;

    private readonly INuvraCore nuvra;
    private readonly IExplorationDialogueBackdrop? dialogueFX;
    private string storyID = "";

    public TaskExecutorDialogue(StageContext context) : base(context)
    {
        nuvra = context.Story;
        dialogueFX = context.DialogueBackdrop;
        dialogueFX?.SubscribeStoryEvent(Guarded(BeginDialogue));
    }

    public override string ServiceID => "dialo";

    public override void ExecuteTask(string[] task)
    {
        Utils.SwitchUI(false);
        Utils.StopChat();
        storyID = task[0];
        if (dialogueFX is null)
            BeginDialogue();
        else
            dialogueFX.AppearDialogueBackgroundFx();
    }

    private void BeginDialogue()
    {
        Manager.StageView.SwitchGlobleSensor(true);
        nuvra.BeginStory(storyID, Guarded(StoryQuitEventHandler), 0);
        Utils.MarkDialogueReaded(storyID);
    }

    private void StoryQuitEventHandler()
    {
        Manager.StageView.SwitchGlobleSensor(false);
        dialogueFX?.HideFx();
        Utils.SwitchUI(true);
        ExitExecution(HandBackDelay);
    }
}
