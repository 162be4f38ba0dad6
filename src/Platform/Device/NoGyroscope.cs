using System.Numerics;

namespace Tovalith.Platform.Device;

/// <summary>A device without a gyroscope: switching it on does nothing and the attitude never leaves the identity.</summary>
public sealed class NoGyroscope : IGyroscope
{
    public bool IsSupported => false;
    public bool Enabled { get; set; }
    public Quaternion Attitude => Quaternion.Identity;
}
