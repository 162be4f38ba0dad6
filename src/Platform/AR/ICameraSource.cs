using Tovalith.Platform.Video;

namespace Tovalith.Platform.AR;

/// <summary>
/// A camera the AR page looks through: a webcam or a looping video file. Only the frame thread calls
/// it. Pictures land in <see cref="Frame"/> as RGBA (its version goes up with each new one); a failure,
/// at the start or later, is final and says why in <see cref="Problem"/>.
/// </summary>
public interface ICameraSource : IDisposable
{
    CameraStatus Status { get; }

    /// <summary>Why the camera failed, in words for the player and the log; empty otherwise.</summary>
    string Problem { get; }

    /// <summary>A camera facing the player is shown mirrored, as a mirror would; the frame itself never is.</summary>
    bool ShowsMirrored { get; }

    /// <summary>The newest picture, unmirrored, rows from the top.</summary>
    VideoFrame Frame { get; }

    void Start();

    void Stop();

    /// <summary>Takes the picture that arrived since the last frame into <see cref="Frame"/>.</summary>
    void Update(double deltaTime);

    /// <summary>The game went to the background (true) or came back; no update comes meanwhile.</summary>
    void SetPaused(bool paused)
    {
    }

    /// <summary>Asks for continuous auto-focus; false when the device offers no focus control.</summary>
    bool RequestContinuousAutoFocus();
}
