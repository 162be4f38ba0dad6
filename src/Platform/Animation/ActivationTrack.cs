namespace Tovalith.Platform.Animation;

/// <summary>The object at a path below the timeline player is shown from <see cref="Start"/> to <see cref="End"/> (both included) and hidden otherwise.</summary>
public readonly record struct ActivationTrack(string Path, float Start, float End);
