using Tovalith.Platform.Objects;

namespace MainMenuStage;

/// <summary>Starts the logo show once the platform's start-up splash allows it, then steps aside.</summary>
public sealed class SplashTrigger : SceneComponent
{
    internal SceneObject manager = null!;
    internal bool splashScreenFlag = true;

    /// <remarks>
    /// A platform with no start-up splash of its own (the desktop) reports it finished from the first
    /// frame and would never meet the per-frame test, so that case launches at once as well.
    /// </remarks>
    protected override void OnStarted()
    {
        if (Runtime.Application.IsDeveloperMode || Runtime.Application.IsSplashFinished) LaunchNextStep();
    }

    protected override void OnUpdate()
    {
        if (splashScreenFlag && !Runtime.Application.IsSplashFinished) LaunchNextStep();
    }

    void LaunchNextStep()
    {
        if (!splashScreenFlag) return;
        splashScreenFlag = false;
        manager.SetActive(true);
        SceneObject.SetActive(false);
    }
}
