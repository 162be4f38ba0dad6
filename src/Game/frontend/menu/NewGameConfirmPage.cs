/*
 * Runs a yes/no dialog on one fading group. Setup wires both buttons to one handler and leaves the
 * page hidden and locked, so it has to run before Open. Open shows the page and accepts touches
 * only once the entry has ended. A tap locks it again, plays the press, starts the closing fade
 * and raises one of the two events.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>Asks before a new game replaces the saved one: yes raises <see cref="OnConfirmed"/>, no <see cref="OnCanceled"/>.</summary>
public sealed class NewGameConfirmPage : SceneComponent
{
    public const float DefaultDuration = 0.35f;
    const float PopFromScale = 0.3f;
    const float PressedScale = 0.85f;
    const float PressDuration = 0.2f;
    static readonly Color PressedColor = new(0.5f, 0.5f, 0.5f);
    const int YesID = 0;
    const int NoID = 1;

    public required GroupFader canvGroup;
    public required Image title;
    public required Image buttonYes;
    public required Image buttonNo;

    public event Action? OnConfirmed;
    public event Action? OnCanceled;

    public void Setup()
    {
        UIClickSensor.Setup(buttonYes, OnButtonClicked, YesID);
        UIClickSensor.Setup(buttonNo, OnButtonClicked, NoID);
        canvGroup.TakesTouches = false;
        canvGroup.Alpha = 0f;
        canvGroup.SceneObject.SetActive(false);
    }

    public void Open()
    {
        canvGroup.SceneObject.SetActive(true);
        Sequence.Create()
            .Join(canvGroup.FadeTo(1f, DefaultDuration).Ease(Ease.OutCubic))
            .Join(title.UIRect.AnchorMoveYTo(title.UIRect.AnchoredPosition.Y, DefaultDuration).From(0f).Ease(Ease.OutBack))
            .Join(buttonYes.Transform.ScaleTo(buttonYes.Transform.LocalScale, DefaultDuration).From(new Vector3(PopFromScale)).Ease(Ease.OutBack))
            .Join(buttonNo.Transform.ScaleTo(buttonNo.Transform.LocalScale, DefaultDuration).From(new Vector3(PopFromScale)).Ease(Ease.OutBack))
            .OnComplete(() => canvGroup.TakesTouches = true);
    }

    void OnButtonClicked(UIClickSensor sensor)
    {
        // Locked before anything else, so that one opening gives one answer even if both buttons
        // are tapped during the 0.2 s press.
        canvGroup.TakesTouches = false;
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        var button = (Image)sensor.Entity!;
        // The pressed look is set directly, so the tweens below need fixed end values (white and
        // scale 1) rather than the button's current ones.
        button.Color = PressedColor;
        button.Transform.LocalScale = new Vector3(PressedScale);
        Sequence.Create()
            .Join(button.ColorTo(Color.White, PressDuration))
            .Join(button.Transform.ScaleTo(1f, PressDuration).Ease(Ease.OutBack))
            .OnComplete(() =>
            {
                // Close only starts the fade, so listeners are called while the page is still
                // visible; it is deactivated 0.35 s later, about 0.55 s after the tap.
                Close();
                if (sensor.ID == YesID) NewGame();
                else Resume();
            });
    }

    void Close() =>
        canvGroup.FadeTo(0f, DefaultDuration).Ease(Ease.OutCubic).OnComplete(() => canvGroup.SceneObject.SetActive(false));

    void NewGame() => OnConfirmed?.Invoke();

    void Resume() => OnCanceled?.Invoke();
}
