namespace Tovalith.Platform.Tweens;

/// <summary>
/// Moves a value from its start to an end along the ease. The start is read when the tween first
/// plays (so a tween appended in a sequence starts where the one before it left the value), unless a
/// "from" start was given, which is applied at once.
/// </summary>
internal sealed class LerpTweenCore<T, TValue> : ValueTweenCore<T> where TValue : struct, ITweenValue<T>
{
    TweenAccessor<T> accessor;
    T start = default!;
    T end = default!;
    bool hasStart;
    bool relative;

    internal void Setup(TweenAccessor<T> valueAccessor, T endValue)
    {
        accessor = valueAccessor;
        end = endValue;
    }

    protected override void Begin()
    {
        if (hasStart) return;
        start = accessor.Get();
        if (relative) end = TValue.Add(start, end);
        hasStart = true;
    }

    internal override void Render(int loop, float playTime, float previousPlayTime, bool callbacks)
    {
        var t = EasedProgress(playTime);
        if (LoopType == LoopType.Incremental) t += loop;
        accessor.Set(TValue.Lerp(start, end, t));
    }

    /// <summary>The end given becomes the start; the value as it is now becomes the end.</summary>
    internal override void ApplyFrom()
    {
        EnsureNotStarted();
        var current = accessor.Get();
        start = relative ? TValue.Add(current, end) : end;
        end = current;
        relative = false;
        hasStart = true;
        accessor.Set(start);
    }

    internal override void ApplyFrom(T value)
    {
        EnsureNotStarted();
        if (relative) end = TValue.Add(accessor.Get(), end);
        relative = false;
        start = value;
        hasStart = true;
        accessor.Set(start);
    }

    internal override void ApplyRelative()
    {
        EnsureNotStarted();
        if (hasStart) throw new InvalidOperationException("Make a tween relative before giving it a start value.");
        relative = true;
    }

    void EnsureNotStarted()
    {
        if (IsStarted) throw new InvalidOperationException("The tween has already started.");
    }

    internal override void Reset()
    {
        base.Reset();
        accessor = default;
        start = end = default!;
        hasStart = relative = false;
    }
}
