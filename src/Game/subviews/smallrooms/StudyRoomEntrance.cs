using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The study-room door: a key on the handle turns it, the door swings open and the view's row 1 takes the
/// player in at once. Input stays off until the launched tasks hand the stage back.
/// </summary>
public sealed class StudyRoomEntrance : SubViewExploration
{
    public const string ViewID = "書房門口";
    public const string DoorEntity = "走廊2-書房";
    public const float HandleAngle = 20f;
    public const float HandleTurnSeconds = 0.25f;
    public const float DoorFadeSeconds = 1f;

    public required ViewPropertyInteractor Interactor { get; init; }
    public required SpriteRenderer Background2 { get; init; }

    protected override void OnCreated() => Interactor.RegisterAction(_ => UnLock());

    public void UnLock()
    {
        SubViewData.Solved = true;
        Utils.GetStageEntityData(DoorEntity).SetType(1);
        EngineUtility.PlayOneShotSfx(AuGloble.SfxUnlock);
        Utils.SwitchGlobleSensor(false);
        Interactor.Transform.LocalRotateZTo(HandleAngle, HandleTurnSeconds).Ease(Ease.OutSine)
            .Loops(2, LoopType.Yoyo).OnComplete(OpenDoor);
    }

    private void OpenDoor()
    {
        EngineUtility.PlayOneShotSfx(AuExploration.SfxOpenDoor2);
        Background2.SceneObject.SetActive(true);
        Background2.Alpha = 0f;
        Background2.FadeTo(1f, DoorFadeSeconds).OnComplete(EnterRoom);
    }

    private void EnterRoom()
    {
        Manager.LaunchTasksProcessor(Utils.GetSubViewScripts(ViewID, 1));
        SceneObject.SetActive(false);
        Utils.SwitchBackButton(false);
        RecordStageProgress(Index);
    }
}
