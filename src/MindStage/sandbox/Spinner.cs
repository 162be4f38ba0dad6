using System.Numerics;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>Turns its object at a steady speed (degrees per second, anticlockwise).</summary>
public sealed class Spinner : SceneComponent
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() =>
        Transform.LocalEulerAngles += new Vector3(0f, 0f, DegreesPerSecond * Runtime.Clock.DeltaTime);
}
