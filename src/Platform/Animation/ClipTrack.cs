namespace Tovalith.Platform.Animation;

/// <summary>A clip played on the object at a path below the timeline player from a time on; it holds its last pose after its end. Its own events do not fire here: markers are the timeline's calls.</summary>
public readonly record struct ClipTrack(string Path, float Start, AnimationClip Clip)
{
    public float End => Start + Clip.Duration;
}
