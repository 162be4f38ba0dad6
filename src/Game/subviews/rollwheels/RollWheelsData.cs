using System.Globalization;
using System.Numerics;
using Tovalith.Platform.Objects;

namespace SubView.RollWheels;

/// <summary>The wheels in order, and their angles as the view's progress text ("0-15-330").</summary>
public sealed class RollWheelsData
{
    public const char Separator = '-';

    /// <summary>Position i is wheel i and matches the view's sensor i.</summary>
    public required Wheel[] Wheels { get; init; }

    public void Roll(int wheelIndex, Vector3 deltaAngle) => Wheels[wheelIndex].Roll(deltaAngle);

    /// <summary>Sets every wheel to its angle in the text; a text without a whole number for each wheel is refused.</summary>
    public void SyncPuzzleData(string param)
    {
        var parts = param.Split(Separator);
        if (parts.Length < Wheels.Length)
            throw new IndexOutOfRangeException($"The wheels' angles \"{param}\" name {parts.Length} of {Wheels.Length} wheels.");
        for (var i = 0; i < Wheels.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var degrees))
                throw new FormatException($"The wheels' angles \"{param}\": \"{parts[i]}\" is not a whole number of degrees.");
            Wheels[i].SetEulerDegree(degrees);
        }
    }

    public string GetInfoOfWheels() => string.Join(Separator, Wheels.Select(w => w.GetInfoOfAngle()));

    /// <summary>Adds the turn to the placement's angles, keeping z within 0 to 360.</summary>
    public static void Turn(Transform wheel, Vector3 deltaAngle)
    {
        var angles = wheel.LocalEulerAngles + deltaAngle;
        if (angles.Z > 360f)
            angles.Z -= 360f;
        else if (angles.Z < 0f)
            angles.Z += 360f;
        wheel.LocalEulerAngles = angles;
    }
}
