using Tovalith.Platform.Timing;

namespace Tovalith.Nuvra;

/// <summary>
/// The beat of typing: each character is due a delay after the one before, counted from when that
/// one was due rather than from the frame that showed it, so that at 30 frames per second a line
/// keeps its written speed instead of rounding every wait up to whole frames. A character always
/// takes at least one frame, and a stalled frame is not made up by a burst of characters.
/// </summary>
public sealed class TypingClock(FrameClock clock)
{
    private double due;

    public void Start() => due = clock.TimeExact;

    /// <summary>Makes the next character due <paramref name="delay"/> seconds after this one was.</summary>
    public void Schedule(float delay)
    {
        var now = clock.TimeExact;
        due = Math.Max(due, now - delay) + delay;
    }

    /// <summary>Whether the next character is due; a routine waits a frame at least before asking.</summary>
    public bool IsDue => clock.TimeExact + 1e-9 >= due;
}
