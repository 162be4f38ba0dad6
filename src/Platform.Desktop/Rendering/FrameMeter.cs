/*
 * Start notes the current thread's allocation counter and Finish subtracts it from the later
 * reading, so both must run on the same thread.
 */
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>Gathers a frame's figures: the main thread's allocations across the frame, the renderer's counts and resident memory.</summary>
public sealed class FrameMeter : IDisposable
{
    readonly ResidentMemory memory = new();
    readonly DateTime processStart = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
    long allocatedAtStart;

    public void Start() => allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Drawing time is taken out of the tick: 10 ms with 4 ms of drawing leaves 6 ms of update. The
    /// renderer publishes its counts in EndFrame, so call this after it.
    /// </summary>
    public FrameFigures Finish(int frame, double tickSeconds, double drawSeconds, double presentSeconds, RaylibRenderBackend renderer, string scene) =>
        new(frame, Math.Max(0, tickSeconds - drawSeconds), drawSeconds, presentSeconds,
            GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart,
            renderer.DrawCalls, renderer.Sprites, renderer.Glyphs, memory.Bytes(),
            (DateTime.UtcNow - processStart).TotalSeconds, scene);

    public void Dispose() => memory.Dispose();
}
