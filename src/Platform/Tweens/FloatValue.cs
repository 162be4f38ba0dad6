/*
 * Gives LerpTweenCore its float arithmetic as a type argument.
 */
namespace Tovalith.Platform.Tweens;

internal readonly struct FloatValue : ITweenValue<float>
{
    /// <summary>
    /// From 2 to 4, t = 1.5 gives 5.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
}
