namespace Tovalith.Platform.AR;

/// <summary>
/// Follows the tracked pictures over a stream of frames: detection runs in the background, and
/// found/lost reach the frame thread only after they hold for a few frames, so one bad frame does not flicker.
/// </summary>
public interface IPictureTracker : IDisposable
{
    /// <summary>Hands over the newest camera frame (unmirrored); a frame still waiting is replaced.</summary>
    void Submit(GrayFrame frame);

    /// <summary>On the frame thread: raises <see cref="Found"/> and <see cref="Lost"/> for what changed since the last call.</summary>
    void Update();

    bool TryGetPose(string id, out Homography pose);

    event Action<PictureSighting>? Found;

    event Action<string>? Lost;
}
