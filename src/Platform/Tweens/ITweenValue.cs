namespace Tovalith.Platform.Tweens;

/// <summary>The arithmetic a tween needs of the kind of value it moves; implemented by small structs so calls inline.</summary>
internal interface ITweenValue<T>
{
    /// <summary>Unclamped: incremental loops and overshooting eases go past the end.</summary>
    static abstract T Lerp(T from, T to, float t);
    static abstract T Add(T a, T b);
}
