using System.Numerics;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// A handle to a tween: a value moved from its start to an end over a duration. It plays from the
/// frame it is made in. A handle whose tween has been killed (or has completed and gone back to the
/// pool) does nothing and reports the tween as inactive; the default handle is such a handle.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    TweenCore? ITweenHandle.Live => Live;

    TweenCore? Live => core is not null && core.Version == version ? core : null;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenEngine.Current.To<float, FloatValue>(TweenAccessor<float>.Of(getter, setter), endValue, duration, null);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenEngine.Current.To<Vector2, Vector2Value>(TweenAccessor<Vector2>.Of(getter, setter), endValue, duration, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenEngine.Current.To<Vector3, Vector3Value>(TweenAccessor<Vector3>.Of(getter, setter), endValue, duration, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenEngine.Current.To<Color, ColorValue>(TweenAccessor<Color>.Of(getter, setter), endValue, duration, null);

    /// <summary>Types <paramref name="endText"/> over the text the getter gives when the tween starts.</summary>
    /// <param name="scramble">Show every character not reached yet as a random digit.</param>
    public static Tween Text(Func<string> getter, Action<string> setter, string endText, float duration, bool scramble = false) =>
        TweenEngine.Current.Text(TweenAccessor<string>.Of(getter, setter), endText, duration, scramble, null);

    /// <summary>Shakes a value around where it is when the tween starts and leaves it there at the end.</summary>
    /// <param name="vibrato">Vibrations per second.</param>
    /// <param name="randomness">How many degrees each swing may stray from the opposite of the one before (0..180).</param>
    /// <param name="fadeOut">Whether the swings shrink towards the end.</param>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenEngine.Current.Shake<Vector3, Vector3Value>(TweenAccessor<Vector3>.Of(getter, setter), duration, strength, vibrato, randomness, snapping, fadeOut, null);

    public static Tween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenEngine.Current.Shake<Vector2, Vector2Value>(TweenAccessor<Vector2>.Of(getter, setter), duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut, null);

    /// <summary>Punches a value towards <paramref name="punch"/> and lets it swing back to where it was.</summary>
    /// <param name="vibrato">Vibrations per second.</param>
    /// <param name="elasticity">How far the swings go behind the start value, 0..1.</param>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        float vibrato = 10f, float elasticity = 1f, bool snapping = false) =>
        TweenEngine.Current.Punch<Vector3, Vector3Value>(TweenAccessor<Vector3>.Of(getter, setter), punch, duration, vibrato, elasticity, snapping, null);

    public static Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        float vibrato = 10f, float elasticity = 1f, bool snapping = false) =>
        TweenEngine.Current.Punch<Vector2, Vector2Value>(TweenAccessor<Vector2>.Of(getter, setter), new Vector3(punch, 0f), duration, vibrato, elasticity, snapping, null);

    /// <summary>
    /// Plays the tween the other way: it starts at the end value given (applied at once) and ends at the
    /// value as it is now, the object's laid-out value.
    /// </summary>
    public Tween From()
    {
        Live?.ApplyFrom();
        return this;
    }

    /// <summary>Starts at the given value (applied at once) and ends at the end value given.</summary>
    public Tween From(float value) => FromValue(value);
    public Tween From(Vector2 value) => FromValue(value);
    public Tween From(Vector3 value) => FromValue(value);
    public Tween From(Color value) => FromValue(value);

    /// <summary>The end value given is a change added to the start value. Set it before <see cref="From()"/>.</summary>
    public Tween Relative()
    {
        Live?.ApplyRelative();
        return this;
    }

    Tween FromValue<T>(T value)
    {
        switch (Live)
        {
            case null: break;
            case ValueTweenCore<T> tween: tween.ApplyFrom(value); break;
            default: throw new InvalidOperationException($"This tween does not move a value of type {typeof(T).Name}.");
        }
        return this;
    }
}
