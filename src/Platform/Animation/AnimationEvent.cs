namespace Tovalith.Platform.Animation;

/// <summary>A call of the handler named <see cref="Handler"/> on the animated object when playback passes <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Handler);
