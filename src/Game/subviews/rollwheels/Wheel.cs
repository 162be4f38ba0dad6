using System.Globalization;
using System.Numerics;
using Tovalith.Platform.Objects;

namespace SubView.RollWheels;

/// <summary>
/// One wheel and the wheels it drives. Driven wheels are moved only by the wheel being turned; their own
/// linkers are not followed.
/// </summary>
public sealed class Wheel
{
    /// <summary>The rotating placement.</summary>
    public required Transform WheelTransform { get; init; }

    public WheelLinker[] Linkers { get; init; } = [];

    public float Angle => WheelTransform.LocalEulerAngles.Z;

    public void SetEulerDegree(float degreeZ) => WheelTransform.LocalEulerAngles = new Vector3(0f, 0f, degreeZ);

    public void Roll(Vector3 deltaAngle)
    {
        RollWheelsData.Turn(WheelTransform, deltaAngle);
        foreach (var linker in Linkers)
            linker.Roll(deltaAngle);
    }

    /// <summary>The angle as a whole number of degrees, 0 to 359.</summary>
    public string GetInfoOfAngle() => WholeDegrees(Angle).ToString(CultureInfo.InvariantCulture);

    public static int WholeDegrees(float angle) => ((int)MathF.Round(angle) % 360 + 360) % 360;
}
