using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Animation;

/// <summary>Keys of an opacity: a group fader's alpha, or else the alpha channel of the object's tint.</summary>
public sealed class AlphaCurve(string path) : KeyedCurve<float>(path)
{
    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;

    internal override void Apply(SceneObject target, float time)
    {
        var alpha = Evaluate(time);
        if (target.GetComponent<IAlphaTweenable>() is { } fader) fader.Alpha = alpha;
        else if (target.GetComponent<IColorTweenable>() is { } tinted) tinted.Color = tinted.Color.WithAlpha(alpha);
    }
}
