using System.Numerics;

namespace Tovalith.Platform.Tweens;

/// <summary>Moves a value away from where it was when the tween started and back to it at the end: shakes and punches.</summary>
internal abstract class DisplacementTweenCore<T, TValue> : TweenCore where TValue : struct, IShakeValue<T>
{
    TweenAccessor<T> accessor;
    T origin = default!;
    bool snapping;

    protected void SetupDisplacement(TweenAccessor<T> valueAccessor, bool snapToWhole)
    {
        accessor = valueAccessor;
        snapping = snapToWhole;
    }

    protected override void Begin() => origin = accessor.Get();

    internal override void Render(int loop, float playTime, float previousPlayTime, bool callbacks)
    {
        var progress = EasedProgress(playTime);
        accessor.Set(progress >= 1f ? origin : TValue.Displace(origin, OffsetAt(progress), snapping));
    }

    protected abstract Vector3 OffsetAt(float progress);

    /// <summary>Vibrations over the whole tween, at least one.</summary>
    protected int Swings(float vibrato) => Math.Max(1, (int)MathF.Round(vibrato * Duration));

    internal override void Reset()
    {
        base.Reset();
        accessor = default;
        origin = default!;
        snapping = false;
    }
}
