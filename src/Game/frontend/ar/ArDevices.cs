using Tovalith.Platform.AR;

namespace MainMenuStage;

/// <summary>
/// How the AR page gets its camera and its picture tracker: set by the launcher as a runtime facility
/// (tests give their own). Without it the page says there is no camera.
/// </summary>
public sealed class ArDevices
{
    /// <summary>Opens the camera the page looks through; each call gives a new source, which the page disposes.</summary>
    public required Func<ICameraSource> OpenCamera { get; init; }

    /// <summary>Makes the tracker over the sheet's pictures; none when this build recognises no pictures.</summary>
    public Func<IReadOnlyList<TrackedPicture>, IPictureTracker>? CreateTracker { get; init; }
}
