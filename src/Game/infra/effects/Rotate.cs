using System.Numerics;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>Turns its object about the vertical axis at 100° per second.</summary>
public sealed class Rotate : SceneComponent
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void OnStarted() => angle = Transform.LocalEulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += DegreesPerSecond * Runtime.Clock.DeltaTime;
        Transform.LocalEulerAngles = angle;
    }
}
