using System.Numerics;
using Tovalith.Platform.AR;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The AR camera: switched on, it opens the camera and shows its pictures filling the page (mirrored
/// when the camera faces the player); a camera that cannot be had, or that fails later, is closed and
/// the page says why. It tells its listeners when the camera has started and when the game is paused
/// (in the background) and resumes.
/// </summary>
public sealed class ArCamera : SceneComponent
{
    internal Func<ICameraSource>? openCamera;
    public required RawImage view;
    public required GroupFader unavailable;
    public required TextLabel unavailableReason;
    internal Vector2 canvasSize;

    ICameraSource? camera;
    bool started;
    bool paused;

    /// <summary>The camera while it is open; none when switched off or failed.</summary>
    public ICameraSource? Source => camera;

    /// <summary>Raised once per switching on, when the first picture has arrived.</summary>
    public event Action? Started;

    /// <summary>True when the game goes to the background, false when it comes back.</summary>
    public event Action<bool>? Paused;

    public bool IsMirrored => camera?.ShowsMirrored ?? false;

    protected override void OnEnabled()
    {
        started = false;
        paused = false;
        unavailable.SceneObject.SetActive(false);
        view.SceneObject.SetActive(false);
        if (openCamera is null)
        {
            ShowUnavailable("this machine has no camera set up for the game");
            return;
        }
        camera = openCamera();
        view.Texture = new VideoTexture(camera.Frame, "AR camera");
        view.UvRect = camera.ShowsMirrored ? new Rect(1f, 0f, -1f, 1f) : new Rect(0f, 0f, 1f, 1f);
        camera.Start();
        CheckFailure();
    }

    protected override void OnUpdate()
    {
        if (camera is null) return;
        var background = !Runtime.Application.IsFocused;
        if (background != paused)
        {
            paused = background;
            camera.SetPaused(paused);
            Paused?.Invoke(paused);
        }
        if (paused) return;
        camera.Update(Runtime.Clock.DeltaTime);
        if (CheckFailure()) return;
        if (camera.Status != CameraStatus.Running) return;
        FitView();
        if (started) return;
        started = true;
        view.SceneObject.SetActive(true);
        Started?.Invoke();
    }

    protected override void OnDisabled() => Close();

    /// <summary>Where a point of the camera's picture (pixels from its top left) is drawn on the page, in canvas units from the centre.</summary>
    public Vector2 ToCanvas(Vector2 framePoint)
    {
        var frame = camera!.Frame;
        var scale = CoverScale(frame.Width, frame.Height);
        var x = (framePoint.X - frame.Width / 2f) * scale;
        return new Vector2(camera.ShowsMirrored ? -x : x, (frame.Height / 2f - framePoint.Y) * scale);
    }

    public bool RequestContinuousAutoFocus() => camera?.RequestContinuousAutoFocus() ?? false;

    bool CheckFailure()
    {
        if (camera is not { Status: CameraStatus.Failed }) return false;
        var problem = camera.Problem;
        Log.Warning($"AR camera: {problem}.");
        Close();
        ShowUnavailable(problem);
        return true;
    }

    void ShowUnavailable(string reason)
    {
        view.SceneObject.SetActive(false);
        unavailableReason.Text = "（" + reason + "）";
        unavailable.SceneObject.SetActive(true);
    }

    // The picture covers the whole page, cut at the sides or at the top and bottom.
    void FitView()
    {
        var frame = camera!.Frame;
        var scale = CoverScale(frame.Width, frame.Height);
        view.UIRect.SizeDelta = new Vector2(frame.Width * scale, frame.Height * scale);
    }

    float CoverScale(int width, int height) => MathF.Max(canvasSize.X / width, canvasSize.Y / height);

    void Close()
    {
        camera?.Dispose();
        camera = null;
        view.Texture = null;
    }
}
