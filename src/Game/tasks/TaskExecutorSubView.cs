using System.Runtime.ExceptionServices;
using SubView;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// "view": zooms toward the entity tapped last, opens the close-up view under the transition screen
/// and waits, with the stage interactive, until the player leaves it (back button or the view itself).
/// On leaving, the puzzle-script rows of the view's action code run next.
/// </summary>
public sealed class TaskExecutorSubView : TaskExecutorBase, ISubViewCaller
{
    public const string OpenFailedNotice = "這個畫面暫時打不開。";

    private string targetViewID = "";
    private StageSpaceData? spaceData;
    private SubViewExploration? target;
    private SubViewExploration? closing;
    private int runOfView;

    public TaskExecutorSubView(StageContext context) : base(context) => Manager.StageView.OnBackButtonClicked += QuitSubView;

    public const string Key = "view";

    public override string ServiceID => Key;

    public StageContext Stage => Context;


    /// <summary>The view open now; none when no close-up is shown.</summary>
    public SubViewExploration? Target => target;

    public override void ExecuteTask(string[] task)
    {
        targetViewID = task[0];
        runOfView = Processor.RunNumber;
        Utils.GetSubViewData(targetViewID);
        spaceData = Manager.SpaceDataModule.GetCurrentSpaceData();
        Utils.StopChat();
        EngineUtility.PlayOneShotSfx(AuExploration.SfxZoomIn);
        ZoomInTowardsEntity();
        Manager.StageView.SwitchCameraAberrationFX(true);
        Manager.StageView.EnableTransitionFX(Guarded(OpenView));
    }

    /// <remarks>A second press while the view is already closing does nothing.</remarks>
    public void QuitSubView()
    {
        if (target is null || closing is not null)
            return;
        closing = target;
        EngineUtility.PlayOneShotSfx(AuExploration.SfxZoomOut);
        var view = Manager.StageView;
        view.SwitchCameraAberrationFX(true);
        view.SwitchSceneSensor(false);
        view.EnableTransitionFX(Guarded(CloseView));
    }

    private void OpenView()
    {
        try
        {
            target = Utils.GetSubView(targetViewID);
            target.EnableAndLink(this, Utils.GetSubViewData(target.Index));
        }
        catch
        {
            RestoreAfterFailedOpen();
            throw;
        }
        RecordSpaceScreenEvent(target.Index);
        var view = Manager.StageView;
        view.AppearBackButton(true);
        view.AppearUserOperationStateUI(false);
        Room?.EnableRoom(false);
        view.SwitchCameraAberrationFX(false);
        view.DisableTransitionFX(() => view.SwitchSceneSensor(true));
    }

    // The run ends with the failure (which uncovers the screen and gives the stage back); the room must
    // not stay zoomed and tinted behind it, and the player is told why nothing opened.
    private void RestoreAfterFailedOpen()
    {
        target?.SceneObject.SetActive(false);
        target = null;
        var view = Manager.StageView;
        view.SwitchCameraAberrationFX(false);
        Room?.ZoomOut();
        view.ShowNotice(OpenFailedNotice);
    }

    // A puzzle-script lookup that fails (no rows for the code) still closes the view and shows the room
    // before the run ends, so the player is never left in a close-up without its back button.
    private void CloseView()
    {
        var view = Manager.StageView;
        var quitting = closing!;
        closing = null;
        view.AppearBackButton(false);
        view.AppearUserOperationStateUI(true);
        view.SwitchCameraAberrationFX(false);
        TextDataMultipleColumns[] rows = [];
        ExceptionDispatchInfo? failure = null;
        if (quitting.ActionCode > 0)
        {
            try
            {
                rows = Utils.GetSubViewScripts(quitting.Index, quitting.ActionCode);
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
            quitting.ActionCode = 0;
        }
        quitting.ReadyToQuit();
        quitting.SceneObject.SetActive(false);
        if (target == quitting)
            target = null;
        Room?.EnableRoom(true);
        Room?.ZoomOut();
        failure?.Throw();
        InsertTasks(rows);
        // A view that started a run of its own has been replaced by it: its task never hands back.
        if (Processor.RunNumber == runOfView)
            view.DisableTransitionFX(() => Processor.ProcessNextTaskDelay(0));
        else
            view.DisableTransitionFX(static () => { });
        RecordSpaceScreenEvent();
    }

    private void ZoomInTowardsEntity()
    {
        if (Manager.StageEntityOnInteracting is { } entity)
            Room?.ZoomIn(entity.Transform.Position);
    }

    private IStageSpace? Room => spaceData?.Target as IStageSpace;
}
