using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;

namespace ExplorationStage;

/// <summary>
/// The stage view of a stage without a screen: it keeps the input gates, the controls shown and the
/// camera effects as plain state, and covers and uncovers the transition screen in
/// <see cref="TransitionSeconds"/> each, with input off while covering and back on before the
/// uncover's callback, as the real transition screen does.
/// </summary>
public sealed class HeadlessStageManagerView : SceneComponent, IStageManagerView
{
    public const float TransitionSeconds = 0.3f;

    private IExplorationStageManager? manager;

    public IStageFlashScreen FlashScreen { get; } = new HeadlessFlashScreen();

    public event Action? OnBackButtonClicked;

    public bool GlobleSensor { get; private set; } = true;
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
        manager = stageManager;
        BackButtonShown = false;
    }

    public void SwitchGlobleSensor(bool enable) => GlobleSensor = enable;

    public void SwitchSceneSensor(bool enable) => SceneSensor = enable;

    public void EnableTransitionFX(Action callback)
    {
        GlobleSensor = false;
        Invoke(() =>
        {
            TransitionCovered = true;
            callback();
        }, TransitionSeconds);
    }

    public void DisableTransitionFX(Action callback) =>
        Invoke(() =>
        {
            TransitionCovered = false;
            GlobleSensor = true;
            callback();
        }, TransitionSeconds);

    public void SwitchCameraAberrationFX(bool enable) => Aberration = enable;

    public void SwitchCameraBlurFX(bool enable) => Blur = enable;

    public void SlideStageUI(bool enable) => StageUIShown = enable;

    public void AppearUserOperationStateUI(bool enable) => UserOperationUIShown = enable;

    public void AppearBackButton(bool enable) => BackButtonShown = enable;

    /// <summary>What a tap on the back button does.</summary>
    public void ClickBackButton()
    {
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

    public void SwitchMainMenuScene() =>
        EnableTransitionFX(() => Runtime.Scenes.LoadAsync(ExplorationStageManager.MainMenuSceneName, LoadSceneMode.Replace));

    private void SwitchSubpageFX(bool enable)
    {
        SceneSensor = !enable;
        StageUIShown = !enable;
        UserOperationUIShown = !enable;
        Blur = enable;
    }

    public override string ToString() => $"{base.ToString()} for {manager?.BasicDataModule.StageID}";
}
