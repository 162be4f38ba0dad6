namespace Tovalith.Platform;

/// <summary>The places in a frame where facilities hook in, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pointer and key events are dispatched.</summary>
    Input,
    /// <summary>After the updates and routines: tweens, animators, physics, audio.</summary>
    Animation,
    /// <summary>After the late updates: the frame is drawn.</summary>
    Render,
    /// <summary>After the end-of-frame routines, before destroyed objects go.</summary>
    EndOfFrame,
}
