using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Animation;

/// <summary>A value at a time of a clip; <see cref="Ease"/> shapes the way into this key from the one before.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
