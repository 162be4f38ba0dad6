/*
 * Maps a tween's progress to eased progress by formula and keeps no state, so a result depends on
 * the arguments alone. Evaluate picks the curve, and small helpers hold the parts that several
 * curves share. OutBack and InBounce are their opposites mirrored as 1 - f(1 - t), and many in-out
 * curves join two half-size pieces that meet at 0.5. Back and elastic curves read the optional
 * shape arguments; the others ignore them.
 */
namespace Tovalith.Platform.Tweens;

/// <summary>
/// The curves behind <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0 and 1 at 1;
/// back and elastic curves overshoot in between).
/// </summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1, near t = 0.42, before it rises.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;
    /// <summary>
    /// Longer than DefaultPeriod because InOutElastic runs its wave over -1..1, twice the span of
    /// the one-way curves.
    /// </summary>
    public const float DefaultInOutPeriod = 0.45f;

    const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// <paramref name="overshootOrAmplitude"/> is the overshoot of back curves and the amplitude of elastic
    /// ones; <paramref name="period"/> is the period of elastic curves. NaN means the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        // Progress is not clamped in general: InQuad gives 4 at t = 2, while elastic curves hold
        // at 0 and 1. A value outside the enum reaches the default branch and acts as Linear.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Both branches give 0.5 at t = 0.5, so there is no jump; t = 0.75 gives 1 - 0.25 / 2
            // = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Square(t * t);
            case Ease.OutQuart: return 1f - Square(Square(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Square(t * t) * t;
            case Ease.OutQuint: return 1f - Square(Square(1f - t)) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Square(t * t) * t : 1f - Square(Square(-2f * t + 2f)) * (-2f * t + 2f) / 2f;
            // The power is still about 0.001 at t = 0, so the start needs its own exact 0; OutExpo
            // does the same for its end.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going below zero when t is past 1, which would
            // give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Square(t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Square(2f * t)))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Square(-2f * t + 2f))) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Or(overshootOrAmplitude, DefaultOvershoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Or(overshootOrAmplitude, DefaultOvershoot));
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is enlarged to keep the
                // default dip near 0.1.
                var s = Or(overshootOrAmplitude, DefaultOvershoot) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : (2f - InBack(2f - 2f * t, s)) / 2f;
            }
            case Ease.InElastic:
            {
                // The decaying wave leaves a small remainder at t = 0, so the ends are returned
                // exactly.
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                var (a, p, shift) = Elastic(overshootOrAmplitude, Or(period, DefaultPeriod));
                return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * (2f * MathF.PI) / p));
            }
            case Ease.OutElastic:
            {
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                var (a, p, shift) = Elastic(overshootOrAmplitude, Or(period, DefaultPeriod));
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / p) + 1f;
            }
            case Ease.InOutElastic:
            {
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                var (a, p, shift) = Elastic(overshootOrAmplitude, Or(period, DefaultInOutPeriod));
                // Recentred progress: -1 at the start, 0 halfway, 1 at the end. Both branches give
                // 0.5 at u = 0.
                var u = 2f * t - 1f;
                var wave = MathF.Sin((u - shift) * (2f * MathF.PI) / p);
                return u < 0f
                    ? -0.5f * a * MathF.Pow(2f, 10f * u) * wave
                    : 0.5f * a * MathF.Pow(2f, -10f * u) * wave + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;
    /// <summary>
    /// Only NaN selects the fallback, so an explicit 0 stays in force.
    /// </summary>
    static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // An amplitude below 1 cannot reach the end value; it is raised to 1 as the curve needs.
    static (float Amplitude, float Period, float Shift) Elastic(float amplitude, float period)
    {
        amplitude = Or(amplitude, DefaultAmplitude);
        if (amplitude <= 1f) return (1f, period, period / 4f);
        // The shift makes amplitude * sin equal 1 at the joining end. Amplitude 2 with period 0.3
        // gives asin(0.5) = pi / 6 and a shift of 0.025.
        return (amplitude, period, period / (2f * MathF.PI) * MathF.Asin(1f / amplitude));
    }

    /// <summary>
    /// Four parabolas with the same steepness, each touching 1 where it meets the next; the added
    /// constants are the low points of the rebounds. For t = 0.5 the second applies: t becomes
    /// about -0.045 and the result is about 0.766.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
