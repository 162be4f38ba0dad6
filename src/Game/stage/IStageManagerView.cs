namespace ExplorationStage;

/// <summary>
/// The stage's on-screen controls and input gates: the app-wide input, the scene taps, the
/// transition screen, the camera effects, the corner buttons and the back button.
/// </summary>
public interface IStageManagerView
{
    IStageFlashScreen FlashScreen { get; }

    event Action? OnBackButtonClicked;

    void SwitchGlobleSensor(bool enable);
    void SwitchSceneSensor(bool enable);

    /// <summary>Covers the screen; the callback runs once it is covered.</summary>
    void EnableTransitionFX(Action callback);

    /// <summary>Uncovers the screen; input is back on before the callback runs.</summary>
    void DisableTransitionFX(Action callback);

    void SwitchCameraAberrationFX(bool enable);
    void SwitchCameraBlurFX(bool enable);
    void SlideStageUI(bool enable);
    void AppearUserOperationStateUI(bool enable);
    void AppearBackButton(bool enable);

    /// <summary>One line for the player over the room, gone after a few seconds.</summary>
    void ShowNotice(string line);
    void ResumeStageOperation();

    void Setup(IExplorationStageManager manager);
    void EnableObservationEye();
    void OpenStageMenu();
    void SwitchMainMenuScene();
}
