/*
 * Samples a three-component curve at a given time and writes the value to the target's local
 * position, rotation or scale, as the channel fixed at construction selects.
 */
using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>Keys of a local position, local Euler angles (degrees) or local scale.</summary>
public sealed class TransformCurve(string path, TransformChannel channel) : KeyedCurve<Vector3>(path)
{
    public TransformChannel Channel { get; } = channel;

    /// <summary>
    /// Blends each component as a plain number, so angles don't take the short way round: 350 to 10
    /// degrees at t = 0.5 gives 180.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    internal override void Apply(SceneObject target, float time)
    {
        var value = Evaluate(time);
        var transform = target.Transform;
        switch (Channel)
        {
            case TransformChannel.Position: transform.LocalPosition = value; break;
            case TransformChannel.Rotation: transform.LocalEulerAngles = value; break;
            // Scale lands here, as would any channel added without its own case.
            default: transform.LocalScale = value; break;
        }
    }
}
