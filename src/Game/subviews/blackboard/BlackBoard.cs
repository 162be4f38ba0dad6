using System.Collections;
using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// The blackboard: the crayon used on it lets the player draw; the first stroke point in the middle
/// solves it and shows the done button, which stores the drawing and closes the view. From the crayon on,
/// the done button is the only way out. Progress is kept in the parameter: "0" no crayon yet, "1"
/// drawing, "2" drawn in the middle.
/// </summary>
public sealed class BlackBoard : SubViewExploration
{
    public const string NoCrayon = "0";
    public const string Drawing = "1";
    public const string DrawnInCenter = "2";

    public required BlackBoardView View { get; init; }

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(View.Back, _ => Capture(), 0);
        View.GraffitiBoard.OnScrawledInCenter += HasScrawledOnBlackBoard;
        View.GraffitiBoard.OnDrawing += point =>
            View.HandRoot.Transform.Position = new Vector3(point, View.HandRoot.Transform.Position.Z);
        View.GraffitiBoard.OntZoomViewQuit += AutoQuitAfterSceenShot;
        View.Hand.SceneObject.SetActive(false);
        View.PropInteractor.RegisterAction(AllowGraffitiWithCrayon);
    }

    protected override void OnEnabled()
    {
        View.PropInteractor.SceneObject.SetActive(SubViewData.Parameter == NoCrayon);
        // A stage left in the middle of drawing (through the menu) comes back to the board as it was left.
        if (SubViewData.Parameter == NoCrayon)
            return;
        StartRoutine(HideBackButtonAfterOpening());
        View.ShowGraffitiBoard();
        if (SubViewData.Parameter == DrawnInCenter)
            HasScrawledOnBlackBoard();
    }

    /// <summary>The opening shows the back button after the view is enabled; it goes again on the next frame.</summary>
    private IEnumerator HideBackButtonAfterOpening()
    {
        yield return null;
        Utils.SwitchBackButton(false);
    }

    private void AllowGraffitiWithCrayon(string propID)
    {
        Utils.SwitchBackButton(false);
        View.PropInteractor.SceneObject.SetActive(SubViewData.Parameter == NoCrayon);
        View.ShowGraffitiBoard();
        SubViewData.Parameter = Drawing;
    }

    private void HasScrawledOnBlackBoard()
    {
        SubViewData.Solved = true;
        SubViewData.Parameter = DrawnInCenter;
        ActionCode = 1;
        View.PropInteractor.SceneObject.SetActive(false);
        View.Back.SceneObject.SetActive(true);
    }

    private void Capture()
    {
        View.Hand.SceneObject.SetActive(false);
        View.Back.SceneObject.SetActive(false);
        View.GraffitiBoard.Capture(Stage.Graffiti);
    }

    private void AutoQuitAfterSceenShot()
    {
        View.GraffitiBoard.SceneObject.SetActive(false);
        Caller.QuitSubView();
        RecordStageProgress(Index);
    }
}
