using System.Numerics;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// A shake: straight runs between random points around the origin, each roughly opposite the one
/// before (randomness is how many degrees a point may stray from opposite), ending on the origin.
/// </summary>
internal sealed class ShakeTweenCore<T, TValue> : DisplacementTweenCore<T, TValue> where TValue : struct, IShakeValue<T>
{
    Vector3[] points = new Vector3[8];
    int segments;

    /// <param name="vibrato">Vibrations per second.</param>
    internal void Setup(TweenAccessor<T> valueAccessor, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut, Random random)
    {
        SetupDisplacement(valueAccessor, snapping);
        segments = Math.Max(2, Swings(vibrato));
        if (points.Length < segments + 1) points = new Vector3[segments + 1];
        randomness = Math.Clamp(randomness, 0f, 180f);
        var angle = (float)random.NextDouble() * 360f;
        points[0] = Vector3.Zero;
        for (var k = 1; k < segments; k++)
        {
            var size = fadeOut ? (float)(segments - k) / segments : 1f;
            var radians = angle * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            points[k] = new Vector3(cos * strength.X, sin * strength.Y, cos * strength.Z) * size;
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * randomness;
        }
        points[segments] = Vector3.Zero;
    }

    protected override Vector3 OffsetAt(float progress)
    {
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var k = Math.Min((int)position, segments - 1);
        return Vector3.Lerp(points[k], points[k + 1], position - k);
    }
}
