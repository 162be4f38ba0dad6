using Tovalith.Platform.Timing;

namespace Tovalith.Platform.Device;

/// <summary>
/// A local time that starts at a given moment and moves on with a frame clock, so a headless run
/// that steps 30 virtual seconds sees the wall clock move 30 seconds too.
/// </summary>
public sealed class VirtualClock(DateTime start, FrameClock frames) : IClock
{
    DateTime origin = start;
    double originTime = frames.TimeExact;

    public DateTime Now => origin.AddSeconds(frames.TimeExact - originTime);

    /// <summary>Jumps to the given moment; time keeps moving from there.</summary>
    public void Set(DateTime now)
    {
        origin = now;
        originTime = frames.TimeExact;
    }
}
