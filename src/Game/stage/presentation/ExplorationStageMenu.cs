/*
 * Runs the pause page as a chain of tweens, with CanvGroup.TakesTouches as the lock between them.
 * Open resets the page, unfolds it and gives touches back when the last step completes. A tap
 * takes them away again, plays the button's animation and only then acts on the button's id in
 * AfterTap. Resuming fades the page, restores the music and tells the stage view before hiding the
 * group. Setup has to supply the manager first, as the calls to it are skipped while it is null.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The pause page: two paper halves unfold, the logo appears and the two buttons pop in; "back to the
/// main menu" (id 0) leaves the stage, "resume" (id 1) folds the page away. The music plays softer while
/// the page is open. A third button (id 2) opens the settings page over it.
/// </summary>
public sealed class ExplorationStageMenu : SceneComponent
{
    public const int BackToMainMenuID = 0;
    public const int ResumeID = 1;
    public const int SettingsID = 2;
    public const float MenuMusicVolume = 0.3f;
    public const float FillDuration = 0.15f;
    public const float ButtonFlashDuration = 0.15f;
    public const float SecondButtonTime = 0.2f;
    public const float TapDuration = 0.2f;
    public const float PressedScale = 0.85f;
    public static readonly Color PressedColor = new(0.5f, 0.5f, 0.5f);

    private IExplorationStageManager? explorationStageManager;
    private UIClickSensor? sensorClicked;

    public required GroupFader CanvGroup { get; init; }

    public required IReadOnlyList<Image> Buttons { get; init; }

    public required IReadOnlyList<Image> Flashes { get; init; }

    public required Image Logo { get; init; }

    public required Image BgRight { get; init; }

    public required Image BgLeft { get; init; }

    public SettingsPage? Settings { get; init; }

    /// <summary>Turns the music down while the menu is open; none where no audio player runs.</summary>
    public IAudioPlayer? Audio { get; init; }

    /// <summary>Called by the stage view when the stage starts.</summary>
    public void Setup(IExplorationStageManager manager) => explorationStageManager = manager;

    public UIClickSensor? SensorClicked => sensorClicked;

    public bool IsOpen => CanvGroup.SceneObject.ActiveSelf;

    public void Open()
    {
        Audio?.SetVolume(AudioTrackLinker.BGM, MenuMusicVolume);
        ResetPage();
        // The halves unfold one after the other: the right one takes 0.15 seconds, then the logo
        // and first button appear as the left one starts. The other buttons follow 0.2 seconds
        // into that sequence, about 0.35 seconds after opening.
        BgRight.FillTo(1f, FillDuration).OnComplete(() =>
        {
            Logo.SceneObject.SetActive(true);
            Sequence.Create()
                .Append(BgLeft.FillTo(1f, FillDuration))
                .InsertCallback(0f, () => EnterButton(BackToMainMenuID))
                .InsertCallback(SecondButtonTime, () => EnterButton(ResumeID))
                .InsertCallback(SecondButtonTime, () => { if (Buttons.Count > SettingsID) EnterButton(SettingsID); })
                .OnComplete(() => CanvGroup.TakesTouches = true);
        });
        // Shown only after ResetPage, so the page does not appear with the halves and buttons of
        // its last opening.
        CanvGroup.SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        // The index becomes the sensor's ID, so the order of Buttons must match the ID constants:
        // main menu, resume, settings.
        for (var i = 0; i < Buttons.Count; i++)
            UIClickSensor.Setup(Buttons[i], OnButtonClicked, i);
        CanvGroup.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets back everything Open animates. The group's alpha is not touched here; Resume restores
    /// it after its fade.
    /// </summary>
    private void ResetPage()
    {
        CanvGroup.TakesTouches = false;
        foreach (var button in Buttons)
            button.SceneObject.SetActive(false);
        foreach (var flash in Flashes)
            flash.Color = Color.White;
        Logo.SceneObject.SetActive(false);
        BgRight.FillAmount = 0f;
        BgLeft.FillAmount = 0f;
    }

    private void EnterButton(int index)
    {
        Buttons[index].SceneObject.SetActive(true);
        // Flashes may be shorter than Buttons; a button without a flash simply appears.
        if (index >= Flashes.Count) return;
        Flashes[index].Color = Color.White;
        Flashes[index].FadeTo(0f, ButtonFlashDuration);
    }

    private void OnButtonClicked(UIClickSensor sensor)
    {
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        // Blocks a second tap during the animation. Touches return when the settings page calls
        // back or at the end of the next Open.
        CanvGroup.TakesTouches = false;
        sensorClicked = sensor;
        var image = Buttons[sensor.ID];
        // The button's own look is read before the tweens start from the pressed one, because it
        // is the value they must end on.
        var ownColor = image.Color;
        var ownScale = image.Transform.LocalScale;
        Sequence.Create()
            .Join(image.ColorTo(ownColor, TapDuration).From(PressedColor).Ease(Ease.OutSine))
            .Join(image.Transform.ScaleTo(ownScale, TapDuration).From(new Vector3(PressedScale, PressedScale, ownScale.Z)).Ease(Ease.OutSine))
            .OnComplete(() => AfterTap(sensor.ID));
    }

    private void AfterTap(int id)
    {
        // Touches stay off while the stage is being left.
        if (id == BackToMainMenuID)
        {
            explorationStageManager?.SwitchMainMenuScene();
            return;
        }
        if (id == SettingsID && Settings is not null)
        {
            // The menu stays open beneath the settings page, and the callback makes its buttons
            // usable again.
            Settings.Open(() => CanvGroup.TakesTouches = true);
            return;
        }
        CanvGroup.FadeTo(0f, TapDuration).OnComplete(Resume);
    }

    private void Resume()
    {
        // Full volume is set outright; the level before opening is not remembered.
        Audio?.SetVolume(AudioTrackLinker.BGM, 1f);
        explorationStageManager?.StageView.ResumeStageOperation();
        // The group is hidden before its alpha returns to 1, otherwise the faded page could flash
        // up again. The alpha must be restored or the next Open would show nothing.
        CanvGroup.SceneObject.SetActive(false);
        CanvGroup.Alpha = 1f;
    }
}
