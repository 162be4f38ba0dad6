using System.Numerics;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// A punch: a swing towards the punch vector and back, repeated with a fading swing. Elasticity 0
/// only swings forward; 1 swings as far behind the origin as in front of it.
/// </summary>
internal sealed class PunchTweenCore<T, TValue> : DisplacementTweenCore<T, TValue> where TValue : struct, IShakeValue<T>
{
    Vector3 punch;
    float elasticity;
    int halfSwings;

    /// <param name="vibrato">Vibrations per second.</param>
    internal void Setup(TweenAccessor<T> valueAccessor, Vector3 punchVector, float vibrato, float elasticityOfSwing, bool snapping)
    {
        SetupDisplacement(valueAccessor, snapping);
        punch = punchVector;
        elasticity = Math.Clamp(elasticityOfSwing, 0f, 1f);
        halfSwings = Swings(vibrato);
    }

    protected override Vector3 OffsetAt(float progress)
    {
        var wave = MathF.Sin(MathF.PI * halfSwings * progress);
        if (wave < 0f) wave *= elasticity;
        return punch * (wave * (1f - progress));
    }
}
