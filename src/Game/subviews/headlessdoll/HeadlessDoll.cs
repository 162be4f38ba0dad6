using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The wobbling doll: each tap on its head makes it spring and wobble harder; the tenth tap of one
/// opening breaks the head off and uncovers the wrench. Closing the view loses the count.
/// </summary>
public sealed class HeadlessDoll : SubViewExploration
{
    public const int TapTimesMax = 10;
    public const string DollEntity = "無頭娃娃";
    public const string WrenchProp = "板手";
    public const string WrenchTaken = "2";
    public const float BrokenHeadFade = 1f;

    /// <summary>The wobble played after the n-th tap of an opening, indexed by n.</summary>
    private static readonly int[] WobbleAfterTap = [0, 0, 0, 0, 0, 1, 1, 2, 3, 4];

    private int shakeTimes;

    public required HeadlessDollView View { get; init; }

    /// <summary>The head's touch area.</summary>
    public required SceneObject SensorOfHead { get; init; }

    /// <summary>Clip id of the music played on the ambience channel while the view is open; "" plays none.</summary>
    public string Music { get; init; } = "";

    public int ShakeTimes => shakeTimes;

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(View.Prop, _ => OnPropClicked(), 0);
        BasicClickSensor.Setup(SensorOfHead, _ => TapHead(), 0);
    }

    protected override void OnEnabled()
    {
        shakeTimes = 0;
        SensorOfHead.SetActive(!SubViewData.Solved);
        View.SetViewState(SubViewData.Parameter);
        EngineUtility.PauseAudio(AudioTrackLinker.BGM);
        if (Music != "")
            EngineUtility.PlayAudio(AudioTrackLinker.ENV, Music);
    }

    public override void ReadyToQuit()
    {
        CancelInvoke();
        EngineUtility.PlayAudio(AudioTrackLinker.BGM);
        EngineUtility.StopAudio(AudioTrackLinker.ENV);
    }

    private void TapHead()
    {
        CancelInvoke();
        shakeTimes++;
        if (shakeTimes >= TapTimesMax)
        {
            BreakHead();
            return;
        }
        EngineUtility.PlayOneShotSfx(AuExploration.SfxSpring);
        var wobble = View.ShakeAnim[WobbleAfterTap[shakeTimes]];
        Invoke(() => View.PlayShake(wobble), View.PlayTap());
    }

    private void BreakHead()
    {
        SubViewData.Solved = true;
        SubViewData.Parameter = HeadlessDollView.WrenchLying;
        SensorOfHead.SetActive(false);

        Utils.SwitchGlobleSensor(false);
        View.Prop.SceneObject.SetActive(true);
        View.ShakeDirector.Stop();
        View.BreakDirector.WrapMode = TimelineWrapMode.Hold;
        View.BreakDirector.Play();
        Invoke(() =>
        {
            View.SourceHead.SceneObject.SetActive(false);
            View.BrokenHead.Alpha = 0f;
            View.BrokenHead.SceneObject.SetActive(true);
            Utils.SwitchGlobleSensor(true);
            View.BrokenHead.FadeTo(1f, BrokenHeadFade);
        }, View.BreakDirector.Duration);

        Utils.GetStageEntityData(DollEntity).SetType(1);
    }

    private void OnPropClicked()
    {
        SubViewData.Parameter = WrenchTaken;
        Utils.AddProperty(WrenchProp);
        View.Prop.SceneObject.SetActive(false);
        RecordStageProgress(Index);
    }
}
