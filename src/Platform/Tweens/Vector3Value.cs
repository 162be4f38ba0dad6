/*
 * Stateless Vector3 arithmetic behind the shake-value interface, with Z displaced and snapped too.
 */
using System.Numerics;

namespace Tovalith.Platform.Tweens;

internal readonly struct Vector3Value : IShakeValue<Vector3>
{
    /// <summary>
    /// Unclamped: from 0 to 10, a t of 1.2 gives 12.
    /// </summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Displace(Vector3 value, Vector3 offset, bool snapping)
    {
        var moved = value + offset;
        // Halves round to even, so 2.5 becomes 2.
        return snapping ? new Vector3(MathF.Round(moved.X), MathF.Round(moved.Y), MathF.Round(moved.Z)) : moved;
    }
}
