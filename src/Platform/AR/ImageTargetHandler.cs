using Tovalith.Platform.Objects;

namespace Tovalith.Platform.AR;

/// <summary>
/// What a picture of the printed sheet does when the tracker finds it and when it loses it. The AR
/// tracking component calls these on the frame thread and keeps the handler's object over the picture
/// while it is found.
/// </summary>
public abstract class ImageTargetHandler : SceneComponent
{
    /// <summary>The id of the tracked picture this handler answers to.</summary>
    public required string TargetId { get; init; }

    public bool IsTracked { get; private set; }

    /// <summary>Called by the tracking component when the tracker finds the picture.</summary>
    public void TrackingFound()
    {
        IsTracked = true;
        OnTrackingFound();
    }

    /// <summary>Called by the tracking component when the tracker loses the picture, or tracking stops.</summary>
    public void TrackingLost()
    {
        IsTracked = false;
        OnTrackingLost();
    }

    protected abstract void OnTrackingFound();

    protected abstract void OnTrackingLost();
}
