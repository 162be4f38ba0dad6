/*
 * Runs the main menu's screen and passes each tap on as a menu state. Setup hides the buttons,
 * locks touches and launches the background, whose callback AppearButtons slides the buttons in. A
 * tap locks touches again, plays its effect and only then hands a MainMenuState to the stage
 * manager, so Setup must have supplied the manager first. Touches stay locked until
 * RestoreOpration runs, either at the end of an entry animation or through the UserOpration state.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The menu's buttons over its background: their entry, their taps (as menu states for the stage manager),
/// the staff list, the AR page and the fade into the next scene. The group fader's touch flag is the
/// menu's input lock.
/// </summary>
public sealed class MainMenuStageView : SceneComponent, IMainMenuStageView
{
    /// <summary>Uncovers the menu and covers the switch to the stage.</summary>
    public required IUIManager UI { get; init; }

    public const float ButtonDuration = 0.3f;
    public const float StaffAnimationDuration = 0.5f;
    public const string UnreadableSaveMessage = "存檔無法讀取，無法繼續遊戲。存檔仍保留著，可以開始新遊戲。";

    /// <summary>
    /// These numbers are both the positions in buttons and the sensor IDs that Setup hands out, so
    /// the array must be filled in this order; a fifth button would throw when tapped.
    /// </summary>
    const int NewGameButton = 0;
    const int ContinueButton = 1;
    const int ArButton = 2;
    const int StaffButton = 3;
    static readonly Vector2 NewGameFrom = new(295f, 195f);
    static readonly Vector2 ContinueFrom = new(320f, 105f);
    static readonly Vector2 ArFrom = new(265f, -90f);
    static readonly Vector2 StaffFrom = new(165f, -170f);
    const float BackButtonFromX = 100f;
    const float BackButtonDuration = 0.35f;
    const float TapDuration = 0.2f;
    const float TapFromScale = 0.85f;
    const float EntryFlashDuration = 0.5f;
    const float NoticeDuration = 0.4f;
    const float NoticeHold = 4f;
    static readonly Color TapFromColor = new(0.5f, 0.5f, 0.5f);

    public required GroupFader canvGroup;
    internal Image[] buttons = [];
    public required Image backButton;
    public required Image transScreen;
    public required MainMenuStaff staff;
    internal AudioClip? bgm;
    public required GroupFader arPage;
    public required Image arButton;
    public required ArCamera arCam;
    public required ArTracker arTracker;
    public required MainMenuBackground bg;
    public required GroupFader notice;
    public required TextLabel noticeText;
    /// <summary>
    /// Start time in seconds of the next button in the entry sequence; AppearButtons and AddButton
    /// share it, and Setup resets it to zero.
    /// </summary>
    internal float delay;
    // Given by Setup, which the manager calls when it starts: the manager and this view are built side by side.
    internal IMainMenuStageManager stageManager = null!;

    Sequence noticeShow;

    public void Setup(IMainMenuStageManager manager)
    {
        stageManager = manager;
        canvGroup.TakesTouches = false;
        delay = 0f;
        UI.DisableTransitionScreen(null);

        SwitchAR(false);
        UIClickSensor.Setup(arButton, CloseAREventHandler, 0);

        staff.Hide();
        notice.Alpha = 0f;
        if (bgm is not null) EngineUtility.PlayAudio(AudioTrackLinker.BGM, bgm, "");

        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].SceneObject.SetActive(false);
            UIClickSensor.Setup(buttons[i], OnMainButtonClicked, i);
        }
        UIClickSensor.Setup(backButton, OnBackButtonClicked, 0);
        backButton.SceneObject.SetActive(false);

        // Launched last, because its callback counts on a zero delay and hidden buttons.
        bg.Launch(AppearButtons);
    }

    void AppearButtons()
    {
        transScreen.FadeTo(transScreen.Alpha, EntryFlashDuration).From(1f).Ease(Ease.OutSine);

        var hasSave = EngineUtility.HasSaveData();
        var newGame = buttons[NewGameButton];
        newGame.SceneObject.SetActive(true);
        var entry = Sequence.Create();
        if (hasSave)
        {
            entry.Join(newGame.FadeTo(newGame.Alpha, ButtonDuration).From(0f))
                .Join(EnterFrom(newGame, NewGameFrom));
            var resume = buttons[ContinueButton];
            resume.SceneObject.SetActive(true);
            delay = 0.1f;
            entry.Insert(delay, EnterFrom(resume, ContinueFrom));
        }
        else
        {
            // Without a save, New Game takes the hidden Continue button's place. The move must
            // precede EnterFrom, which reads the current position as its end point.
            newGame.UIRect.AnchoredPosition = buttons[ContinueButton].UIRect.AnchoredPosition;
            entry.Join(newGame.FadeTo(newGame.Alpha, ButtonDuration).From(0f))
                .Join(EnterFrom(newGame, ContinueFrom));
        }
        if (EngineUtility.HasStageCleared())
        {
            // Offsets add up: with a save the AR button starts at 0.1 + 0.2 = 0.3 s and the staff
            // button at 0.4 s; without one they start at 0.2 s and 0.3 s.
            delay += 0.2f;
            AddButton(entry, buttons[ArButton], ArFrom);
            delay += 0.1f;
            AddButton(entry, buttons[StaffButton], StaffFrom);
        }
        // Touches open when the last slide has ended: 0.4 + 0.3 = 0.7 s with all four buttons, 0.3
        // s with New Game alone.
        entry.OnComplete(RestoreOpration);
    }

    void AddButton(Sequence entry, Image button, Vector2 from)
    {
        button.SceneObject.SetActive(true);
        entry.Insert(delay, button.FadeTo(button.Alpha, ButtonDuration).From(0f))
            .Insert(delay, EnterFrom(button, from));
    }

    /// <summary>
    /// The end point is the button's position at the time of the call, so the layout decides where
    /// it lands and from only where it starts.
    /// </summary>
    static Tween EnterFrom(Image button, Vector2 from) =>
        button.UIRect.AnchorMoveTo(button.UIRect.AnchoredPosition, ButtonDuration).From(from).Ease(Ease.OutBack);

    public void OnMainButtonClicked(UIClickSensor sensor)
    {
        var state = sensor.ID switch
        {
            NewGameButton => MainMenuState.NewGame,
            ContinueButton => MainMenuState.ContinueGame,
            ArButton => MainMenuState.AR,
            StaffButton => MainMenuState.AppearStaffView,
            _ => throw new InvalidOperationException(string.Format("未定義的按鈕識別: {0}-{1}", sensor.Name, sensor.ID)),
        };
        PlayTapEffect(sensor, () => stageManager.TransferState(state));
    }

    public void OnBackButtonClicked(UIClickSensor sensor)
    {
        // FadeButtons lets the single buttons take touches as soon as it starts, but the group's
        // lock from the tap holds until the fade ends and UserOpration is requested.
        PlayTapEffect(sensor, () =>
        {
            backButton.SceneObject.SetActive(false);
            staff.Hide();
            bg.OnExitStaffView();
            FadeButtons(1f).OnComplete(() => stageManager.TransferState(MainMenuState.UserOpration));
        });
    }

    void PlayTapEffect(UIClickSensor sensor, Action callback)
    {
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        // Locking first also protects the tweens below: they take the present colour and scale as
        // end values, so a second tap midway would make a half-tinted, shrunken look permanent.
        canvGroup.TakesTouches = false;
        var image = (Image)sensor.Entity!;
        Sequence.Create()
            .Join(image.ColorTo(image.Color, TapDuration).From(TapFromColor.WithAlpha(image.Alpha)).Ease(Ease.OutSine))
            .Join(image.Transform.ScaleTo(image.Transform.LocalScale, TapDuration).From(new Vector3(TapFromScale)).Ease(Ease.OutSine))
            .OnComplete(callback);
    }

    public void RestoreOpration() => canvGroup.TakesTouches = true;

    public void EnableARScreen()
    {
        bg.SceneObject.SetActive(false);
        canvGroup.TakesTouches = false;
        SwitchAR(true);
    }

    /// <summary>
    /// Closing plays no tap effect; the UserOpration state is what lifts the lock set by
    /// EnableARScreen.
    /// </summary>
    public void CloseAREventHandler(UIClickSensor sensor)
    {
        bg.SceneObject.SetActive(true);
        SwitchAR(false);
        stageManager.TransferState(MainMenuState.UserOpration);
    }

    // The page holds the camera, the tracking and the close button; switching it switches all three.
    void SwitchAR(bool on)
    {
        arCam.Enabled = on;
        arTracker.Enabled = on;
        arPage.SceneObject.SetActive(on);
    }

    /// <remarks>
    /// Faded-out menu buttons stop taking touches, so that a tap beside the staff list cannot start a
    /// game through an invisible button.
    /// </remarks>
    public void AppearStaffView()
    {
        bg.OnEnterStaffView();
        FadeButtons(0f).OnComplete(() =>
        {
            staff.Appear();
            backButton.SceneObject.SetActive(true);
            Sequence.Create()
                .Join(backButton.UIRect.AnchorMoveXTo(backButton.UIRect.AnchoredPosition.X, BackButtonDuration).From(BackButtonFromX).Ease(Ease.OutBack))
                .Join(backButton.FadeTo(backButton.Alpha, BackButtonDuration).From(0f))
                .OnComplete(RestoreOpration);
        });
    }

    /// <summary>
    /// Sets touchability at once and opacity over 0.5 s. Active flags are left alone, so a button
    /// hidden for want of a save or a cleared stage stays hidden when alpha returns to 1. The
    /// sequence is returned so that callers can chain their next step.
    /// </summary>
    Sequence FadeButtons(float alpha)
    {
        var fade = Sequence.Create();
        foreach (var button in buttons)
        {
            button.TakesTouches = alpha > 0f;
            fade.Join(button.FadeTo(alpha, StaffAnimationDuration).Ease(Ease.OutSine));
        }
        return fade;
    }

    /// <summary>Shows for a while why the saved game cannot be continued.</summary>
    public void ReportUnreadableSave()
    {
        noticeText.Text = UnreadableSaveMessage;
        // Ends an earlier run first, or its fade-out would work against the new one. A full run
        // takes 0.4 + 4 + 0.4 = 4.8 s.
        noticeShow.Kill();
        noticeShow = Sequence.Create()
            .Append(notice.FadeTo(1f, NoticeDuration))
            .AppendInterval(NoticeHold)
            .Append(notice.FadeTo(0f, NoticeDuration));
    }

    public void PrepareSwitchScene()
    {
        EngineUtility.StopAudio(AudioTrackLinker.BGM);
        UI.EnableTransitionScreen(stageManager.SwitchScene);
    }
}
