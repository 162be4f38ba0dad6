using System.Numerics;

namespace Tovalith.Platform.Device;

/// <summary>A gyroscope that a test tilts by setting <see cref="Tilt"/>; read while enabled only.</summary>
public sealed class HeadlessGyroscope : IGyroscope
{
    public bool IsSupported => true;
    public bool Enabled { get; set; }

    /// <summary>What the device would measure while enabled.</summary>
    public Quaternion Tilt { get; set; } = Quaternion.Identity;

    public Quaternion Attitude => Enabled ? Tilt : Quaternion.Identity;
}
