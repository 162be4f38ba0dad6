using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>Keys of whether an object is shown; each state holds until the next key.</summary>
public sealed class ActiveCurve(string path) : KeyedCurve<bool>(path)
{
    protected override bool Interpolate(bool a, bool b, float t) => t >= 1f ? b : a;

    internal override void Apply(SceneObject target, float time) => target.SetActive(Evaluate(time));
}
