/*
 * Shows the current time on two hands and runs a timing puzzle on them. The start button notes the
 * time and sets both hands spinning in endless tweens; the pause button stops them, measures the
 * elapsed seconds and sets ActionCode to 1 or 2. Whether a run is in progress is read from the
 * minute tween, so StopHands both ends the motion and resets that state. A solved clock opens with
 * the panel hidden and the colour tip shown.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Device;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace SubView;

/// <summary>
/// The wall clock: it shows the device's local time; started, its hands race, and a stop after more than
/// 27 and less than 33 seconds solves it (row 1), any other stop fails (row 2). The last stop decides.
/// </summary>
public sealed class PrologueClock : SubViewExploration
{
    public const float DegreePerMinute = 6f;
    public const float DegreePerHour = 30f;
    public const double SolvedAfterMoreThan = 27.0;
    public const double SolvedBeforeLessThan = 33.0;
    public const float PanelSlideFrom = -500f;
    public const float PanelSlideSeconds = 0.5f;
    public const float MinuteTurnSeconds = 0.5f;
    public const float HourTurnSeconds = 6f;
    public const float ColorTipFadeSeconds = 0.5f;

    private DateTime startTime;
    private Tween minuteSpin;
    private Tween hourSpin;

    public required UIRect PanelRoot { get; init; }
    public required Transform Minute { get; init; }
    public required Transform Hour { get; init; }
    public required SpriteRenderer ColorTip { get; init; }
    public required BasicClickSensor Start { get; init; }
    public required SceneObject StartClicked { get; init; }
    public required BasicClickSensor Pause { get; init; }
    public required SceneObject PauseClicked { get; init; }

    /// <summary>Clip ids: button click, running music, ticking gears, success, failure.</summary>
    public required string ClickSfx { get; init; }
    public required string Bgm { get; init; }
    public required string GearSfx { get; init; }
    public required string SuceessSfx { get; init; }
    public required string FailedSfx { get; init; }

    /// <summary>
    /// Derived from the tween, not kept in a flag: it turns true when StartButtonHandler creates
    /// the spin and false once StopHands has killed it.
    /// </summary>
    public bool IsRunning => minuteSpin.IsActive;

    protected override void OnCreated()
    {
        BasicClickSensor.Setup(Start, _ => StartButtonHandler(), 0);
        BasicClickSensor.Setup(Pause, _ => PauseButtonHandler(), 0);
    }

    protected override void OnEnabled()
    {
        EngineUtility.StopAudio(AudioTrackLinker.BGM);
        SetHands(Now);
        ShowButtons(running: false);
        // The solved state returns early, so the panel is neither activated nor slid in.
        if (SubViewData.Solved)
        {
            PanelRoot.SceneObject.SetActive(false);
            ColorTip.SceneObject.SetActive(true);
            ColorTip.Color = Color.White;
            return;
        }
        PanelRoot.SceneObject.SetActive(true);
        PanelRoot.AnchoredPosition = new Vector2(PanelSlideFrom, PanelRoot.AnchoredPosition.Y);
        PanelRoot.AnchorMoveXTo(0f, PanelSlideSeconds);
    }

    /// <summary>
    /// The spins loop without end, so disabling the view has to kill them; this also lets the next
    /// start pass its IsRunning check.
    /// </summary>
    protected override void OnDisabled() => StopHands();

    /// <summary>Sets the hands to a time of day; both turn clockwise from 12 o'clock.</summary>
    public void SetHands(DateTime time)
    {
        // Negative Z angles turn clockwise. At 15:30 the minute hand gets -180 degrees and the
        // hour hand -(3 + 0.5) * 30 = -105, halfway between 3 and 4.
        Minute.LocalEulerAngles = new Vector3(0f, 0f, -time.Minute * DegreePerMinute);
        Hour.LocalEulerAngles = new Vector3(0f, 0f, -(time.Hour % 12 + time.Minute / 60f) * DegreePerHour);
    }

    public void StartButtonHandler()
    {
        // A second start during a run would reset startTime and put another pair of tweens on the
        // same hands.
        if (IsRunning)
            return;
        startTime = Now;
        EngineUtility.PlayOneShotSfx(ClickSfx);
        ShowButtons(running: true);
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, Bgm);
        EngineUtility.PlayAudio(AudioTrackLinker.ENV, GearSfx);
        // The back button is hidden for the length of the run; PauseButtonHandler shows it again.
        Utils.SwitchBackButton(false);
        minuteSpin = Spin(Minute, MinuteTurnSeconds);
        hourSpin = Spin(Hour, HourTurnSeconds);
    }

    public void PauseButtonHandler()
    {
        // Without a run there is no valid startTime to measure from, so the tap must not set
        // ActionCode.
        if (!IsRunning)
            return;
        EngineUtility.PauseAudio(AudioTrackLinker.BGM);
        EngineUtility.PauseAudio(AudioTrackLinker.ENV);
        EngineUtility.PlayOneShotSfx(ClickSfx);
        Utils.SwitchBackButton(true);
        StopHands();
        var seconds = (Now - startTime).TotalSeconds;
        // Both limits are exclusive: 30 s solves it, while exactly 27 s or 33 s counts as a
        // failure.
        if (seconds > SolvedAfterMoreThan && seconds < SolvedBeforeLessThan)
        {
            ActionCode = 1;
            SubViewData.Solved = true;
            PanelRoot.SceneObject.SetActive(false);
            ColorTip.SceneObject.SetActive(true);
            // Starts fully transparent so that the fade to 1 is visible.
            ColorTip.Color = new Color(1f, 1f, 1f, 0f);
            ColorTip.FadeTo(1f, ColorTipFadeSeconds).Ease(Ease.OutSine);
            EngineUtility.PlayOneShotSfx(SuceessSfx);
        }
        else
        {
            // Solved stays as it was and the panel remains, so the player can start another run,
            // with the hands spinning on from where they stopped.
            ActionCode = 2;
            EngineUtility.PlayOneShotSfx(FailedSfx);
        }
        ShowButtons(running: false);
    }

    public override void ReadyToQuit() => EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.BgmStart);

    private DateTime Now => Runtime.GetFacility<IClock>().Now;

    // Pressed looks: while running, start shows pressed and pause can be pressed; at rest the other way round.
    private void ShowButtons(bool running)
    {
        Start.SceneObject.SetActive(!running);
        StartClicked.SetActive(running);
        Pause.SceneObject.SetActive(running);
        PauseClicked.SetActive(!running);
    }

    /// <summary>
    /// The turn is relative and each loop adds another -360 degrees, so a hand starts from its
    /// present angle and never jumps back; linear easing keeps the speed even across loops. With
    /// 0.5 s and 6 s per turn, the minute hand makes twelve turns to the hour hand's one.
    /// </summary>
    private static Tween Spin(Transform hand, float secondsPerTurn) =>
        hand.LocalRotateZTo(-360f, secondsPerTurn).Relative().Ease(Ease.Linear).Loops(-1, LoopType.Incremental);

    /// <summary>
    /// Runs after a pause and again on disable, so it may meet handles that are already default.
    /// </summary>
    private void StopHands()
    {
        minuteSpin.Kill();
        hourSpin.Kill();
        minuteSpin = default;
        hourSpin = default;
    }
}
