namespace Tovalith.Platform.Tweens;

/// <summary>A tween of one value of type <typeparamref name="T"/>; the level at which a start value can be given.</summary>
internal abstract class ValueTweenCore<T> : TweenCore
{
    internal abstract void ApplyFrom(T value);
}
