using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>The keys of one property of one object of a clip; the object is found by its path below the animated object ("" for itself).</summary>
public abstract class ClipCurve(string path)
{
    public string Path { get; } = path;

    /// <summary>Time of the last key.</summary>
    public abstract float EndTime { get; }

    internal abstract void Apply(SceneObject target, float time);
}
