using System.Numerics;
using Tovalith.Platform.Objects;

namespace SubView.RollWheels;

/// <summary>A wheel driven by another one: it turns by <see cref="Ratio"/> times the driving wheel's turn (negative: the other way).</summary>
public sealed class WheelLinker
{
    public required Transform Wheel { get; init; }

    public float Ratio { get; init; } = 1f;

    public void Roll(Vector3 deltaAngle) => RollWheelsData.Turn(Wheel, Ratio * deltaAngle);
}
