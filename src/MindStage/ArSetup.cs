using MainMenuStage;
using Tovalith.Platform.AR;
using Tovalith.Platform.Desktop.Camera;
using Tovalith.Platform.Video;
using Tovalith.Platform.Vision;

namespace MindStage;

/// <summary>The AR page's devices on the desktop: the webcam, or a looping video file given with --camera-file, and the picture tracker.</summary>
public static class ArSetup
{
    public static ArDevices Devices(string? cameraFile, IFilmDecoder films) => new()
    {
        OpenCamera = cameraFile is null ? () => new SdlCamera() : () => new VideoFileCamera(Path.GetFullPath(cameraFile), films),
        CreateTracker = CreateTracker,
    };

    /// <summary>
    /// Feature matching over the sheet's pictures, detecting in the background. Its native library ships
    /// for Linux only; elsewhere the page shows the camera without AR content.
    /// </summary>
    static Func<IReadOnlyList<TrackedPicture>, IPictureTracker>? CreateTracker =>
        OperatingSystem.IsLinux() ? pictures => new PictureTracker(FeatureImageDetector.Create(pictures)) : null;
}
