using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Animation;

/// <summary>Keys of the tint of a sprite renderer, image or text.</summary>
public sealed class ColorCurve(string path) : KeyedCurve<Color>(path)
{
    protected override Color Interpolate(Color a, Color b, float t) => Color.Lerp(a, b, t);

    internal override void Apply(SceneObject target, float time)
    {
        if (target.GetComponent<IColorTweenable>() is { } tinted) tinted.Color = Evaluate(time);
    }
}
