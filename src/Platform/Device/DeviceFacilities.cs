namespace Tovalith.Platform.Device;

/// <summary>Puts the device facilities (clock, random numbers, gyroscope, vibration) on a runtime.</summary>
public static class DeviceFacilities
{
    /// <summary>The moment a headless run's local time starts at: a fixed weekday morning.</summary>
    public static readonly DateTime HeadlessStart = new(2026, 3, 2, 10, 8, 0, DateTimeKind.Local);

    /// <summary>A real machine: its own clock, unseeded random numbers, no gyroscope unless one is given, a vibration hook.</summary>
    public static void InstallSystem(Runtime runtime, IGyroscope? gyroscope = null)
    {
        runtime.SetFacility<IClock>(new SystemClock());
        runtime.SetFacility<IRandom>(new SystemRandom());
        runtime.SetFacility(gyroscope ?? new NoGyroscope());
        runtime.SetFacility<IVibration>(new VibrationHook());
    }

    /// <summary>A repeatable run: virtual local time from <see cref="HeadlessStart"/>, seeded random numbers, a gyroscope the test tilts.</summary>
    public static void InstallHeadless(Runtime runtime, int seed = 0)
    {
        runtime.SetFacility<IClock>(new VirtualClock(HeadlessStart, runtime.Clock));
        runtime.SetFacility<IRandom>(new SystemRandom(seed));
        runtime.SetFacility<IGyroscope>(new HeadlessGyroscope());
        runtime.SetFacility<IVibration>(new VibrationHook());
    }
}
