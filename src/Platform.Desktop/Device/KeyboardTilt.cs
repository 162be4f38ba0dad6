using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Device;

namespace Tovalith.Platform.Desktop.Device;

/// <summary>
/// The desktop's optional gyroscope: the arrow keys (or I, J, K, L) tilt an emulated device while a
/// game has the gyroscope switched on. Without it the desktop has no gyroscope at all.
/// </summary>
public static class KeyboardTilt
{
    /// <summary>Replaces the runtime's gyroscope with the keyboard emulation; needs the window open.</summary>
    public static TiltGyroscope Install(Runtime runtime) => TiltGyroscope.Install(runtime, HeldDirection);

    static Vector2 HeldDirection()
    {
        var x = Held(KeyboardKey.Right, KeyboardKey.L) - Held(KeyboardKey.Left, KeyboardKey.J);
        var y = Held(KeyboardKey.Up, KeyboardKey.I) - Held(KeyboardKey.Down, KeyboardKey.K);
        return new Vector2(x, y);
    }

    static float Held(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
