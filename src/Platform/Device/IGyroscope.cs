using System.Numerics;

namespace Tovalith.Platform.Device;

/// <summary>
/// The device's attitude. Tilting the top edge away from the player turns about +X by a negative
/// angle and tilting the right edge down turns about +Y by a positive angle, so the forward axis
/// (0, 0, 1) turned by the attitude leans the way the device is tilted, seen from the player.
/// </summary>
public interface IGyroscope
{
    /// <summary>Whether the attitude can ever change; false where there is no sensor.</summary>
    bool IsSupported { get; }

    /// <summary>Switched on while a game reads it; a disabled gyroscope reports the identity.</summary>
    bool Enabled { get; set; }

    Quaternion Attitude { get; }
}
