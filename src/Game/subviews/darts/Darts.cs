using Tovalith;
using Tovalith.Platform.Device;

namespace SubView;

/// <summary>
/// Dad's dart wall. A round throws three darts, four once the extra dart has been put on the shelf;
/// darts lighting the four zones win the round, the board panel swings open and the square key behind
/// it can be taken (row 1). Progress is one digit in the parameter: "0" three darts, "1" four, "2" won
/// with the key showing, "3" key taken.
/// </summary>
public sealed class Darts : SubViewExploration
{
    public const string SecretItem = "方塊鑰匙";
    public const string DartEntity = "飛鏢";
    public const string Initial = "0";
    public const string ExtraDartGiven = "1";
    public const string RoundWon = "2";
    public const string ItemTaken = "3";
    public const int DartsWithoutExtra = 3;
    public const int DartsWithExtra = 4;

    private int dartsForShooting = DartsWithoutExtra;

    public required DartsView View { get; init; }
    public required DartsRound DartsRound { get; init; }
    public required IGyroscope Gyro { get; init; }

    /// <summary>Clip id of the music played on the ambience channel while the view is open; "" plays none.</summary>
    public string Music { get; init; } = "";

    public int DartsForShooting => dartsForShooting;

    protected override void OnCreated()
    {
        View.Setup(enable => Utils.SwitchBackButton(enable));
        View.ObserveEventOfPlayGame(() => DartsRound.StartNewRound(dartsForShooting));
        View.PropInteractor.RegisterAction(AddOneDart);
        DartsRound.Setup(EndCurrentRoundWith);
        BasicClickSensor.Setup(View.Prop, ObtainSecretItem, 0);
        BasicClickSensor.Setup(View.Play, StartNewRound, 0);
    }

    protected override void OnEnabled()
    {
        dartsForShooting = SubViewData.Parameter == Initial ? DartsWithoutExtra : DartsWithExtra;
        View.SetupViewState(int.TryParse(SubViewData.Parameter, out var state) ? state : 0);
        View.PropInteractor.Enabled = SubViewData.Parameter == Initial;
        Gyro.Enabled = true;
        EngineUtility.PauseAudio(AudioTrackLinker.BGM);
        if (Music != "")
            EngineUtility.PlayAudio(AudioTrackLinker.ENV, Music);
    }

    public override void ReadyToQuit()
    {
        Gyro.Enabled = false;
        EngineUtility.PlayAudio(AudioTrackLinker.BGM);
        EngineUtility.StopAudio(AudioTrackLinker.ENV);
    }

    /// <summary>The extra dart, given to the empty place on the shelf.</summary>
    public void AddOneDart(string propID)
    {
        View.PropInteractor.Enabled = false;
        SubViewData.Parameter = ExtraDartGiven;
        dartsForShooting = DartsWithExtra;
        View.EnableArrow();
        DartsView.PlayClip(View.PlaceSfx);
    }

    public void StartNewRound(BasicClickSensor sensor) => View.ReadyToPlay(dartsForShooting);

    public void EndCurrentRoundWith(bool result)
    {
        if (!result)
        {
            View.WaitForNewRound();
            return;
        }
        SubViewData.Parameter = RoundWon;
        View.EndDartGame();
        View.AppearProperty();
    }

    public void ObtainSecretItem(BasicClickSensor sensor)
    {
        SubViewData.Parameter = ItemTaken;
        SubViewData.Solved = true;
        View.Prop.SceneObject.SetActive(false);
        View.EnableBackButton(true);
        Utils.GetStageEntityData(DartEntity).SetType(1);
        ActionCode = 1;
        Utils.AddProperty(SecretItem);
        RecordStageProgress(Index);
    }

    protected override void OnDestroyed() => View.ReleaseLoopSequence();
}
