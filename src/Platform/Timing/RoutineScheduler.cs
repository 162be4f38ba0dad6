/*
 * Runs enumerators as routines spread over frames. Start steps a routine at once up to its first
 * wait; Step then records that wait in the routine's fields, and Run resumes it in the matching
 * phase once IsReady finds each condition met. Waits are counted in the clock's frames, so the
 * clock must advance between calls of RunFrame. Stopping only marks a routine, and the next Run
 * drops it from the list.
 */
using System.Collections;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Timing;

/// <summary>Steps every routine once per frame after the updates, and the end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    readonly FrameClock clock;
    readonly List<Routine> routines = [];
    /// <summary>
    /// Run walks this copy because a routine body may start others, which adds to the main list
    /// during the loop.
    /// </summary>
    readonly List<Routine> snapshot = [];

    internal RoutineScheduler(FrameClock clock) => this.clock = clock;

    /// <summary>
    /// Routines that have ended still count until the next Run removes them.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>Starts a routine that belongs to no object; it runs until it ends or is stopped.</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    internal Routine Start(SceneComponent? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        // The body runs up to its first wait before the caller receives the routine.
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routine.Stack.Clear();
    }

    internal void StopAll(SceneComponent owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOf(SceneObject owner)
    {
        foreach (var r in routines)
            if (r.Owner?.SceneObject == owner) Stop(r);
    }

    internal void RunFrame() => Run(endOfFrame: false);
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
        {
            if (!r.IsRunning || r.AtEndOfFrame != endOfFrame || !IsReady(r)) continue;
            Step(r);
        }
        snapshot.Clear();
        routines.RemoveAll(static r => !r.IsRunning);
    }

    bool IsReady(Routine r)
    {
        if (r.ResumeFrame > clock.FrameCount) return false;
        // A stopped routine counts as ended too, so its waiter goes on.
        if (r.Awaited is { IsRunning: true }) return false;
        if (r.ResumeWhen is { } condition && !condition()) return false;
        // The small tolerance keeps rounding in the summed time from delaying a wait by a frame.
        return clock.TimeExact >= r.ResumeAt - 1e-9;
    }

    void Step(Routine r)
    {
        // IsReady tests all of these together, so anything left from the previous wait would hold
        // back the next one.
        r.ResumeWhen = null;
        r.Awaited = null;
        r.AtEndOfFrame = false;
        r.ResumeAt = 0;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                Log.Error($"Routine of {r.Owner?.ToString() ?? "the runtime"} failed", error);
                Stop(r);
                return;
            }
            // The body may have stopped its own routine, which empties the stack; popping it below
            // would then throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // The enumerator underneath continues in the same step, so the end of a nested
                // routine costs no frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case Wait.SecondsWait seconds:
                    r.ResumeAt = clock.TimeExact + seconds.Duration;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case Wait.EndOfFrameWait:
                    r.AtEndOfFrame = true;
                    // The current frame rather than the next, so the end-of-frame run of this same
                    // frame can resume it.
                    r.ResumeFrame = clock.FrameCount;
                    return;
                case Wait.UntilWait until:
                    // A condition that already holds costs no frame.
                    if (until.Condition()) continue;
                    r.ResumeWhen = until.Condition;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.Awaited = other;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
