/*
 * Keeps the stage view's calls as readable flags, while touch switching and transitions go on to
 * the IUIManager fetched in Setup. Setup must therefore run before SwitchGlobleSensor, either
 * transition method or SwitchMainMenuScene. The menu passes through SwitchSubpageFX, which moves
 * four flags together; the observation eye moves the scene sensor and its own flag. Both paths
 * write SceneSensor, so the last call decides its value.
 */
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The stage view until the stage's controls are drawn: all input and the transition screen are the UI
/// manager's; the scene sensor, the controls shown and the camera effects are kept as plain state.
/// </summary>
public sealed class HeadlessStageManagerView : SceneComponent, IStageManagerView
{
    private IUIManager uiManager = null!;

    public IStageFlashScreen FlashScreen { get; } = new HeadlessFlashScreen();

    public event Action? OnBackButtonClicked;

    /// <summary>Whether the app takes touches at all: the UI manager's event system.</summary>
    public bool GlobleSensor => InputDispatcher.Of(Runtime) is not { Enabled: false };

    public bool SceneSensor { get; private set; } = true;
    public bool TransitionCovered { get; private set; }
    public bool Aberration { get; private set; }
    public bool Blur { get; private set; }
    public bool StageUIShown { get; private set; } = true;
    public bool UserOperationUIShown { get; private set; } = true;
    public bool BackButtonShown { get; private set; }
    public bool ObservationEyeOpen { get; private set; }
    public bool StageMenuOpen { get; private set; }

    public void Setup(IExplorationStageManager stageManager)
    {
        // The service has to be registered by now, since the field is used later without a null
        // check.
        uiManager = GameServiceCenter.GetService<IUIManager>()!;
        BackButtonShown = false;
    }

    public void SwitchGlobleSensor(bool enable)
    {
        if (enable)
            uiManager.EnableEventSystem();
        else
            uiManager.DisableEventSystem();
    }

    public void SwitchSceneSensor(bool enable) => SceneSensor = enable;

    /// <summary>
    /// TransitionCovered turns true only when the UI manager reports back, and before the caller's
    /// callback, so that callback already sees a covered screen.
    /// </summary>
    public void EnableTransitionFX(Action callback) =>
        uiManager.EnableTransitionScreen(() =>
        {
            TransitionCovered = true;
            callback();
        });

    public void DisableTransitionFX(Action callback)
    {
        // Cleared as soon as uncovering is asked for, not when it ends; the callback is left to
        // the UI manager.
        TransitionCovered = false;
        uiManager.DisableTransitionScreen(callback);
    }

    public void SwitchCameraAberrationFX(bool enable) => Aberration = enable;

    public void SwitchCameraBlurFX(bool enable) => Blur = enable;

    public void SlideStageUI(bool enable) => StageUIShown = enable;

    public void AppearUserOperationStateUI(bool enable) => UserOperationUIShown = enable;

    public void AppearBackButton(bool enable) => BackButtonShown = enable;

    public List<string> Notices { get; } = [];

    public void ShowNotice(string line) => Notices.Add(line);

    /// <summary>What a tap on the back button does.</summary>
    public void ClickBackButton()
    {
        // A tap is dropped while the button is hidden or touches are off. SceneSensor is not
        // asked, so the button still works with the observation eye open.
        if (BackButtonShown && GlobleSensor)
            OnBackButtonClicked?.Invoke();
    }

    public void EnableObservationEye()
    {
        SceneSensor = false;
        ObservationEyeOpen = true;
    }

    public void DisableObservationEye()
    {
        SceneSensor = true;
        ObservationEyeOpen = false;
    }

    public void OpenStageMenu()
    {
        SwitchSubpageFX(true);
        StageMenuOpen = true;
    }

    public void ResumeStageOperation()
    {
        SwitchSubpageFX(false);
        StageMenuOpen = false;
    }

    public void SwitchMainMenuScene() => EnableTransitionFX(() => Engine.SwitchScene(ExplorationStageManager.MainMenuSceneName));

    /// <summary>
    /// Sets fixed values and remembers none: true gives sensor and both UIs off with blur on, false
    /// gives the reverse, whatever they were before.
    /// </summary>
    private void SwitchSubpageFX(bool enable)
    {
        SceneSensor = !enable;
        StageUIShown = !enable;
        UserOperationUIShown = !enable;
        Blur = enable;
    }
}
