using System.Numerics;
using Tovalith.Platform.AR;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The AR tracking: switched on, it hands each new camera picture (in grey, unmirrored) to the picture
/// tracker, passes found and lost on to the handler of that picture, and keeps a found handler's object
/// over its picture where the camera shows it. Switching off loses every found picture.
/// </summary>
public sealed class ArTracker : SceneComponent
{
    public required ArCamera arCam;
    internal ImageTargetHandler[] targets = [];
    /// <summary>Reads the sheet's pictures when tracking first starts, so a menu that never opens AR decodes none of them.</summary>
    internal Func<IReadOnlyList<TrackedPicture>> readPictures = () => [];
    internal Func<IReadOnlyList<TrackedPicture>, IPictureTracker>? createTracker;
    /// <summary>The line that says the camera shows without AR content; shown while no tracker runs.</summary>
    internal SceneObject? noRecognitionHint;
    /// <summary>The width, in canvas units, that a handler's content is laid out for.</summary>
    internal float contentWidth;

    IReadOnlyList<TrackedPicture>? pictures;
    IPictureTracker? tracker;
    GrayFrame? grey;
    int submitted = -1;

    protected override void OnEnabled()
    {
        tracker = StartTracker();
        noRecognitionHint?.SetActive(tracker is null);
        if (tracker is null) return;
        tracker.Found += OnFound;
        tracker.Lost += OnLost;
        submitted = -1;
        Log.Info($"AR: tracking {pictures!.Count} pictures of the printed sheet.");
    }

    IPictureTracker? StartTracker()
    {
        if (createTracker is null)
        {
            Log.Once("ar-no-tracker", LogLevel.Info, "AR: this build recognises no pictures; the camera shows without AR content.");
            return null;
        }
        try
        {
            pictures ??= readPictures();
            return createTracker(pictures);
        }
        catch (Exception error) when (error is DllNotFoundException or PlatformNotSupportedException or TypeInitializationException or BadImageFormatException)
        {
            // The vision library is native; a machine without it still gets the camera page.
            Log.Once("ar-tracker-failed", LogLevel.Warning, $"AR: the picture tracker cannot start ({error.Message}); the camera shows without AR content.");
            return null;
        }
    }

    protected override void OnUpdate()
    {
        if (tracker is null) return;
        if (arCam.Source is null)
        {
            // The camera failed: nothing is in view any more.
            LoseAll();
            return;
        }
        if (arCam.Source is { Status: CameraStatus.Running } camera && camera.Frame.Version != submitted)
        {
            submitted = camera.Frame.Version;
            // The tracker copies what it is handed, so one grey frame serves every picture of the camera.
            if (grey is null || grey.Width != camera.Frame.Width || grey.Height != camera.Frame.Height)
                grey = new GrayFrame(camera.Frame.Width, camera.Frame.Height, new byte[camera.Frame.Width * camera.Frame.Height]);
            PrintedPicture.Into(grey, camera.Frame.Pixels);
            tracker.Submit(grey);
        }
        tracker.Update();
        foreach (var target in targets)
            if (target.IsTracked && tracker.TryGetPose(target.TargetId, out var pose)) Place(target, pose);
    }

    protected override void OnDisabled()
    {
        LoseAll();
        if (tracker is null) return;
        tracker.Found -= OnFound;
        tracker.Lost -= OnLost;
        tracker.Dispose();
        tracker = null;
    }

    void LoseAll()
    {
        foreach (var target in targets)
            if (target.IsTracked) target.TrackingLost();
    }

    void OnFound(PictureSighting sighting)
    {
        if (Find(sighting.Id) is not { IsTracked: false } target || arCam.Source is null) return;
        Place(target, sighting.Pose);
        target.TrackingFound();
    }

    void OnLost(string id)
    {
        if (Find(id) is { IsTracked: true } target) target.TrackingLost();
    }

    ImageTargetHandler? Find(string id)
    {
        foreach (var target in targets)
            if (target.TargetId == id) return target;
        return null;
    }

    /// <summary>Centre on the picture's centre, turned with its middle line, scaled to its width on the page.</summary>
    void Place(ImageTargetHandler target, Homography pose)
    {
        if (arCam.Source is null || Picture(target.TargetId) is not { } picture) return;
        var size = new Vector2(picture.Picture.Width, picture.Picture.Height);
        var centre = arCam.ToCanvas(pose.Map(size / 2f));
        var across = arCam.ToCanvas(pose.Map(new Vector2(size.X, size.Y / 2f))) - arCam.ToCanvas(pose.Map(new Vector2(0f, size.Y / 2f)));
        // A mirrored picture reads right to left; its content stays upright and unmirrored.
        if (arCam.IsMirrored) across = -across;
        UIRect.Of(target.SceneObject).AnchoredPosition = centre;
        var scale = across.Length() / contentWidth;
        target.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(across.Y, across.X) * 180f / MathF.PI);
        target.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    TrackedPicture? Picture(string id)
    {
        foreach (var picture in pictures ?? [])
            if (picture.Id == id) return picture;
        return null;
    }
}
