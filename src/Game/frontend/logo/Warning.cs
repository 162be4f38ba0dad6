/*
 * Runs the page as tween sequences, with the touch flag of canvGroup deciding when a press counts.
 * OnCreated hides the page, turns touches off and gives each button its index as ID. Launch keeps
 * the callback and plays the entrance, whose completion turns touches on. A press turns them off
 * again and invokes the callback after the press effect.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The first-run warning page: it unfolds, then either of its two buttons confirms it. Its entrance can
/// be skipped: the page then stands complete at once.
/// </summary>
public sealed class Warning : SceneComponent
{
    /// <summary>
    /// Indexed by the sensor ID, so the order must match buttons, with an entry for each.
    /// </summary>
    public static readonly string[] ButtonEvents = ["Warn_非常同意_LeftBlue", "Warn_超級同意_RightGreen"];

    const float PageFadeDuration = 1f;
    const float LinesDuration = 7f;
    const float ButtonsFadeDuration = 1f;
    const float PressDuration = 0.3f;
    const float PressedScale = 0.5f;
    static readonly Color PressedColor = new(0.5f, 0.5f, 0.5f);

    internal GroupFader canvGroup = null!;
    internal Transform verticalLines = null!;
    internal Image[] buttons = [];
    internal Action? onButtonClicked;

    Sequence show;

    protected override void OnCreated()
    {
        canvGroup.Alpha = 0f;
        canvGroup.TakesTouches = false;
        for (var i = 0; i < buttons.Length; i++) UIClickSensor.Setup(buttons[i], OnButtonClicked, i);
    }

    public void Launch(Action callback)
    {
        onButtonClicked = callback;
        show = Sequence.Create()
            .Append(canvGroup.FadeTo(1f, PageFadeDuration))
            .Append(verticalLines.ScaleTo(1f, LinesDuration));
        for (var i = 0; i < buttons.Length; i++)
        {
            // The first fade is appended after the lines and the others join it, so all buttons
            // fade in together, from second 8 to 9 (1 + 7, then 1).
            var fade = buttons[i].FadeTo(1f, ButtonsFadeDuration);
            if (i == 0) show.Append(fade);
            else show.Join(fade);
        }
        show.OnComplete(() => canvGroup.TakesTouches = true);
    }

    /// <summary>
    /// LogoshowManager also forwards taps made before Launch, hence the IsPlaying test.
    /// </summary>
    public void SkipEntrance()
    {
        if (show.IsPlaying) show.Complete();
    }

    void OnButtonClicked(UIClickSensor sensor)
    {
        // Touches stay off from here, so a second press cannot confirm again.
        canvGroup.TakesTouches = false;
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        EngineUtility.GameEventHandler(ButtonEvents[sensor.ID]);
        var button = (Image)sensor.Entity!;
        button.Transform.LocalScale = new Vector3(PressedScale);
        button.Color = PressedColor;
        Sequence.Create()
            .Join(button.Transform.ScaleTo(1f, PressDuration))
            .Join(button.ColorTo(Color.White, PressDuration))
            .OnComplete(() => onButtonClicked?.Invoke());
    }
}
