/*
 * Adds colours channel by channel, alpha included, without limiting the sums here; blending is
 * left to Color.Lerp.
 */
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Tweens;

internal readonly struct ColorValue : ITweenValue<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
