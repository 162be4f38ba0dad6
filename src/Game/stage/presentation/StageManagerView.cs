/*
 * Joins the stage manager to the on-screen controls: clicks and eye presses become state transfers
 * or events, and the manager's calls come back as slides, input switches and camera effects. Setup
 * must run first, since it stores the manager and wires the buttons. The scene sensor and the
 * controls' touch flag are shared by several methods that simply overwrite them, so the latest
 * call decides. The menu and the observation eye each have an opening method and a matching one
 * that restores what it turned off.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The stage's on-screen controls and its three input gates: all input of the app, the scene sensor
/// (taps on entities) and the controls' group fader (buttons and bag). It slides the corner buttons and
/// the bag in and out, covers room changes with the UI manager's transition screen, and opens the stage menu over a blurred scene.
/// </summary>
public sealed class StageManagerView : SceneComponent, IStageManagerView
{
    public const float SlideDuration = 0.2f;
    /// <summary>
    /// Anchor X positions for SlideStageUI. Back and the eye leave to the left, Settings and the
    /// bag to the right; Back, for example, travels from 50 to -100.
    /// </summary>
    public const float BackShownX = 50f;
    public const float SettingsShownX = -55f;
    public const float EyeShownX = 0f;
    public const float BagShownX = -48f;
    public const float BackHiddenX = -100f;
    public const float SettingsHiddenX = 100f;
    public const float EyeHiddenX = -150f;
    public const float BagHiddenX = 100f;
    public const float BackCloseDuration = 0.25f;
    public const float NoticeSeconds = 3f;
    public const float NoticeFadeSeconds = 0.3f;

    /// <summary>
    /// Null until Setup; the settings click tolerates that, but the eye press is wired only after
    /// it is set.
    /// </summary>
    private IExplorationStageManager? stageManager;

    public required SceneRaycaster2D SceneSensor { get; init; }

    public required GroupFader BasicUiCanvasGroup { get; init; }

    public required Image Back { get; init; }

    public required UIRect Bag { get; init; }

    /// <summary>The touch area of the observation-eye button.</summary>
    public required UIRect Eye { get; init; }

    public required ObservationEyerSensor EyeSensor { get; init; }

    public required ObservationEyeManager EyeManager { get; init; }

    public required Image Settings { get; init; }

    public required ExplorationStageMenu Menu { get; init; }

    public required StageFlashScreen Flash { get; init; }

    /// <summary>The line for the player and the strip behind it; hidden until a notice shows.</summary>
    public required GroupFader Notice { get; init; }

    public required TextLabel NoticeText { get; init; }

    public required ExplorationStageCam StageCam { get; init; }

    /// <summary>The input switch for everything on screen.</summary>
    public required IUIManager UI { get; init; }

    public IStageFlashScreen FlashScreen => Flash;

    public event Action? OnBackButtonClicked;

    /// <summary>
    /// Call it once per view: each further call would add another pair of eye handlers, so one
    /// press would ask for the state twice.
    /// </summary>
    public void Setup(IExplorationStageManager manager)
    {
        stageManager = manager;
        Menu.Setup(manager);
        EyeManager.Setup(manager);
        EyeSensor.Setup(manager);
        BasicClickSensor.Setup(Settings, _ => OnSettingsClicked(), 0);
        BasicClickSensor.Setup(Back, _ => OnBackClicked(), 0);
        // Pressing goes through the manager's state change, while releasing calls this view
        // directly and restores input without a transfer.
        EyeSensor.OnButtonPressed += () => stageManager.TransferState(ExplorationState.ObservationEye);
        EyeSensor.OnButtonReleased += DisableObservationEye;
        Back.SceneObject.SetActive(false);
        Notice.SceneObject.SetActive(false);
    }

    public void SwitchGlobleSensor(bool enable)
    {
        if (enable)
            UI.EnableEventSystem();
        else
            UI.DisableEventSystem();
    }

    public void SwitchSceneSensor(bool enable) => SceneSensor.Enabled = enable;

    public void EnableTransitionFX(Action callback) => UI.EnableTransitionScreen(callback);

    public void DisableTransitionFX(Action callback) => UI.DisableTransitionScreen(callback);

    public void SwitchCameraAberrationFX(bool enable) => StageCam.SwitchAberrationFX(enable);

    public void SwitchCameraBlurFX(bool enable) => StageCam.SwitchBlurFX(enable);

    /// <summary>
    /// Touches stop before the controls start to leave but return only when they have fully
    /// arrived, so a button cannot be tapped while it is moving in.
    /// </summary>
    public void SlideStageUI(bool enable)
    {
        if (!enable)
            BasicUiCanvasGroup.TakesTouches = false;
        var slide = Sequence.Create()
            .Join(SlideX(Back.UIRect, enable ? BackShownX : BackHiddenX))
            .Join(SlideX(Settings.UIRect, enable ? SettingsShownX : SettingsHiddenX))
            .Join(SlideX(Eye, enable ? EyeShownX : EyeHiddenX))
            .Join(SlideX(Bag, enable ? BagShownX : BagHiddenX));
        if (enable)
            slide.OnComplete(() => BasicUiCanvasGroup.TakesTouches = true);
    }

    /// <summary>
    /// Changes only whether the eye and settings objects are active; their positions still come
    /// from SlideStageUI, and the bag and back button are left alone.
    /// </summary>
    public void AppearUserOperationStateUI(bool enable)
    {
        Eye.SceneObject.SetActive(enable);
        Settings.SceneObject.SetActive(enable);
    }

    public void AppearBackButton(bool enable) => Back.SceneObject.SetActive(enable);

    public void ShowNotice(string line)
    {
        NoticeText.Text = line;
        TweenEngine.Current.Kill(Notice);
        // Starts from transparent, so a line that replaces one still showing fades in anew. In
        // full a notice lasts 0.3 + 3 + 0.3 = 3.6 seconds, then its object is switched off.
        Notice.Alpha = 0f;
        Notice.SceneObject.SetActive(true);
        Sequence.Create()
            .Append(Notice.FadeTo(1f, NoticeFadeSeconds))
            .AppendInterval(NoticeSeconds)
            .Append(Notice.FadeTo(0f, NoticeFadeSeconds))
            .OnComplete(() => Notice.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Undoes the scene changes of OpenStageMenu, but does not touch the menu itself.
    /// </summary>
    public void ResumeStageOperation() => SwitchSubpageFX(false);

    public void EnableObservationEye()
    {
        SceneSensor.Enabled = false;
        BasicUiCanvasGroup.TakesTouches = false;
        EyeManager.OnOpen = true;
        EyeManager.EnableGlanceEyeEffect();
    }

    /// <summary>
    /// Turns the scene sensor and the controls' touches on whatever they were before
    /// EnableObservationEye, as no earlier value is remembered.
    /// </summary>
    public void DisableObservationEye()
    {
        SceneSensor.Enabled = true;
        BasicUiCanvasGroup.TakesTouches = true;
        EyeManager.OnOpen = false;
        EyeManager.DisableGlanceEyeEffect();
    }

    public void OpenStageMenu()
    {
        SwitchSubpageFX(true);
        Menu.Open();
    }

    /// <summary>
    /// The scene switch is passed as the transition screen's callback, so it waits for that screen
    /// instead of running here.
    /// </summary>
    public void SwitchMainMenuScene() =>
        UI.EnableTransitionScreen(() => Engine.SwitchScene(ExplorationStageManager.MainMenuSceneName));

    /// <summary>
    /// True means a subpage is open: entity taps, bag, eye and settings go off while the blur goes
    /// on, and false reverses all five. The back button is not part of this.
    /// </summary>
    private void SwitchSubpageFX(bool enable)
    {
        SceneSensor.Enabled = !enable;
        Bag.SceneObject.SetActive(!enable);
        Eye.SceneObject.SetActive(!enable);
        Settings.SceneObject.SetActive(!enable);
        StageCam.SwitchBlurFX(enable);
    }

    private void OnSettingsClicked()
    {
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
        stageManager?.TransferState(ExplorationState.StageMenu);
    }

    // The back button's close: it shrinks away with a twist; the room change that follows hides it.
    private void OnBackClicked()
    {
        // Listeners run before the animation is built, so whatever they start does not wait for
        // the 0.25 seconds of shrinking.
        OnBackButtonClicked?.Invoke();
        var transform = Back.Transform;
        // A second click may come while the button is still shrinking; stopping that tween and
        // resetting scale and angle makes the new one start from the full, upright button.
        TweenEngine.Current.Kill(transform);
        transform.LocalScale = Vector3.One;
        transform.LocalEulerAngles = Vector3.Zero;
        Sequence.Create()
            .Join(transform.ScaleTo(0.6f, BackCloseDuration).Ease(Ease.InBack))
            .Join(transform.LocalRotateZTo(-30f, BackCloseDuration).Ease(Ease.InSine))
            .AppendCallback(() =>
            {
                // AppearBackButton only switches the object on, so without this reset the button
                // would come back at 0.6 scale and tilted by 30 degrees.
                transform.LocalScale = Vector3.One;
                transform.LocalEulerAngles = Vector3.Zero;
            });
        EngineUtility.PlayOneShotSfx(AuGloble.Click);
    }


    /// <summary>
    /// Tweens only the anchored X, so each control keeps its own height.
    /// </summary>
    private static Tween SlideX(UIRect rect, float x) => rect.AnchorMoveXTo(x, SlideDuration).Ease(Ease.OutSine);
}
