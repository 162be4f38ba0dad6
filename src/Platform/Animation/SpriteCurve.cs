using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Animation;

/// <summary>Keys of the picture of a sprite renderer or an image; each picture holds until the next key.</summary>
public sealed class SpriteCurve(string path) : KeyedCurve<Sprite?>(path)
{
    protected override Sprite? Interpolate(Sprite? a, Sprite? b, float t) => t >= 1f ? b : a;

    internal override void Apply(SceneObject target, float time)
    {
        var sprite = Evaluate(time);
        if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        else if (target.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
