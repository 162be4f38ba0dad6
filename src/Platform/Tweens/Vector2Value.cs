/*
 * Gives the generic tween calls their Vector2 arithmetic as a type argument, holding no state.
 */
using System.Numerics;

namespace Tovalith.Platform.Tweens;

internal readonly struct Vector2Value : IShakeValue<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Displace(Vector2 value, Vector3 offset, bool snapping)
    {
        // The offset's Z is dropped.
        var moved = value + new Vector2(offset.X, offset.Y);
        // Rounds the sum, not the offset: 1.4 moved by 0.3 snaps to 2.
        return snapping ? new Vector2(MathF.Round(moved.X), MathF.Round(moved.Y)) : moved;
    }
}
