namespace Tovalith.Platform.Timing;

/// <summary>Frame time as the game sees it: the duration of the current frame and the time since start, in seconds.</summary>
public sealed class FrameClock
{
    double time;

    /// <summary>Frames longer than this (a stall, a debugger break) count as this long.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float Time => (float)time;
    public double TimeExact => time;
    public int FrameCount { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaTime = Math.Clamp(seconds, 0f, MaxDeltaTime);
        time += DeltaTime;
        FrameCount++;
    }
}
