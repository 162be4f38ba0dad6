using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Device;

namespace Tovalith.Platform.Desktop.Device;

/// <summary>
/// The device facilities of the desktop: the machine's clock, unseeded random numbers, a vibration
/// hook without a motor, and no gyroscope, unless the keyboard tilt is asked for: then the arrow keys
/// (or I, J, K, L) tilt an emulated device while a game has the gyroscope switched on. A repeatable run
/// (a scripted one) has the headless clock and seeded numbers instead, so it plays as a headless run of
/// the same input does: the same quiz answers in the same places, the same time on the clocks.
/// </summary>
public static class DesktopDevices
{
    public static void Install(Runtime runtime, bool keyboardTilt, bool repeatable = false)
    {
        if (repeatable) DeviceFacilities.InstallHeadless(runtime);
        else DeviceFacilities.InstallSystem(runtime);
        if (keyboardTilt) TiltGyroscope.Install(runtime, HeldDirection);
    }

    // Read in the input phase of a frame, after the window has polled its events.
    static Vector2 HeldDirection()
    {
        var x = Held(KeyboardKey.Right, KeyboardKey.L) - Held(KeyboardKey.Left, KeyboardKey.J);
        var y = Held(KeyboardKey.Up, KeyboardKey.I) - Held(KeyboardKey.Down, KeyboardKey.K);
        return new Vector2(x, y);
    }

    static float Held(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
