using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MainMenuStage;

/// <summary>
/// Keeps the AR camera in continuous auto-focus: asked when the camera has started and each time the
/// game comes back from the background. A camera without focus control keeps its own; that is said once.
/// </summary>
public sealed class ArCameraFocusController : SceneComponent
{
    public required ArCamera arCam;

    protected override void OnEnabled()
    {
        arCam.Started += SetFocus;
        arCam.Paused += OnPaused;
    }

    protected override void OnDisabled()
    {
        arCam.Started -= SetFocus;
        arCam.Paused -= OnPaused;
    }

    void OnPaused(bool paused)
    {
        if (!paused) SetFocus();
    }

    void SetFocus()
    {
        if (!arCam.RequestContinuousAutoFocus())
            Log.Once("ar-no-focus-control", LogLevel.Info, "AR camera: the camera offers no focus control; it keeps its own focus.");
    }
}
