using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// The touch area of the eye button: holding it down opens the observation eye, letting go closes it.
/// The first press of a stage removes the one-time tip and saves at once that the eye has been used.
/// </summary>
public sealed class ObservationEyerSensor : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    private IExplorationStageManager? manager;

    /// <summary>The tip shown until the eye has been used once; none once it is gone.</summary>
    public SceneObject? ClickTip { get; set; }

    public event Action? OnButtonPressed;

    public event Action? OnButtonReleased;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (ClickTip is not null && manager is not null)
        {
            manager.BasicDataModule.HasUsedEye = true;
            manager.SaveStageData();
            DestroyTip();
        }
        OnButtonPressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData pointer) => OnButtonReleased?.Invoke();

    /// <summary>Called by the stage view when the stage starts; a stage whose eye has been used shows no tip.</summary>
    public void Setup(IExplorationStageManager stageManager)
    {
        manager = stageManager;
        if (manager.BasicDataModule.HasUsedEye)
            DestroyTip();
    }

    private void DestroyTip()
    {
        ClickTip?.Destroy();
        ClickTip = null;
    }
}
