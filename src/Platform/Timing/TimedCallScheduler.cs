/*
 * Keeps delayed calls in a list and runs those that are due each time RunDue is called. Due
 * entries are first copied to a second list and sorted, so operations can schedule or cancel calls
 * while the pass runs. Cancelling, and finishing a single call, only sets a flag; the sweep at the
 * end of RunDue removes flagged entries and pools them for Schedule to reuse.
 */
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Timing;

/// <summary>
/// Calls operations after a delay, once or repeating. A call is never run inside the frame
/// step that scheduled it: a delay of 0 runs in the next frame. Calls die with their component.
/// </summary>
public sealed class TimedCallScheduler
{
    sealed class Entry
    {
        public SceneComponent? Owner;
        public Action Operation = null!;
        public double DueAt;
        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Interval;
        public int ScheduledFrame;
        public bool Cancelled;
        /// <summary>
        /// List.Sort is not stable, so this number settles ties between equal due times.
        /// </summary>
        public long Sequence;
    }

    readonly FrameClock clock;
    readonly List<Entry> entries = [];
    readonly List<Entry> due = [];
    readonly Stack<Entry> pool = new();
    long sequence;

    internal TimedCallScheduler(FrameClock clock) => this.clock = clock;

    public int Count => entries.Count;

    /// <summary>A call that belongs to no object.</summary>
    public void Schedule(Action operation, float delay) => Schedule(null, operation, delay, -1f);

    internal void Schedule(SceneComponent? owner, Action operation, float delay, float interval)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new Entry();
        entry.Owner = owner;
        entry.Operation = operation;
        entry.DueAt = clock.TimeExact + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.ScheduledFrame = clock.FrameCount;
        entry.Cancelled = false;
        entry.Sequence = sequence++;
        entries.Add(entry);
    }

    internal void Cancel(SceneComponent owner, Action operation)
    {
        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches.
        foreach (var e in entries)
            if (e.Owner == owner && e.Operation.Equals(operation)) e.Cancelled = true;
    }

    internal void CancelAll(SceneComponent owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsScheduled(SceneComponent owner, Action? operation)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (operation is null || e.Operation.Equals(operation))) return true;
        return false;
    }

    internal void RunDue()
    {
        var now = clock.TimeExact;
        foreach (var e in entries)
            if (!e.Cancelled && e.ScheduledFrame < clock.FrameCount && e.DueAt <= now + 1e-9) due.Add(e);

        // Earliest first; among equals, in the order they were scheduled.
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            // An operation earlier in this pass may have cancelled this one.
            if (e.Cancelled) continue;
            // Counted from the due time, not from now, so repeats don't drift. With interval 0.5
            // and a call due at 10.0, a frame at 11.2 runs it once and sets 10.5; the following
            // frames catch up one call at a time. It is set before the operation runs, so the
            // operation can still cancel its own repeats.
            if (e.Interval > 0f) e.DueAt += e.Interval;
            else e.Cancelled = true;
            try
            {
                e.Operation();
            }
            catch (Exception error)
            {
                Log.Error($"Timed call {e.Operation.Method.Name} of {e.Owner?.ToString() ?? "the runtime"} failed", error);
            }
        }
        due.Clear();

        // Goes backwards so that removal doesn't shift entries still to be visited. Clearing the
        // references keeps the pool from holding owners alive.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Cancelled) continue;
            var e = entries[i];
            entries.RemoveAt(i);
            e.Owner = null;
            e.Operation = null!;
            pool.Push(e);
        }
    }
}
