/*
 * Lets one parent tween drive child tweens and callbacks. Until it starts, the insert methods
 * adopt children, add items and stretch Duration; afterwards they throw. Render maps the previous
 * and current play times through the ease, compares them, and lets RenderForward or RenderBackward
 * seek the children to their local times. Kill checks follow these calls, since a callback may end
 * the sequence while it is being rendered.
 */
using System.Runtime.InteropServices;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks, kept in order of start time. Moving forward, every item that
/// has begun is brought to the sequence's time in that order (so a tween appended after another on the
/// same value reads its start after the first has finished); moving backward, the same in reverse.
/// The ease of a sequence bends its whole timeline.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    readonly List<SequenceItem> items = [];
    /// <summary>
    /// Start given to the last inserted tween, before its own delay; callbacks and appended
    /// intervals leave it alone.
    /// </summary>
    float lastStart;
    int callbackCount;

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(lastStart, child);

    /// <summary>
    /// The child's delay moves into its start time and is cleared. With time 1, delay 0.5 and a
    /// full duration of 2, the item starts at 1.5 and Duration reaches at least 3.5, while a joined
    /// tween still counts from 1.
    /// </summary>
    internal void Insert(float time, TweenCore child)
    {
        Adopt(child);
        time = MathF.Max(0f, time);
        var start = time + child.Delay;
        child.Delay = 0f;
        child.DelayElapsed = 0f;
        // An endless child would leave the timeline without an end, so it plays one loop.
        if (child.IsInfinite) child.Loops = 1;
        Add(new SequenceItem { Start = start, Tween = child });
        Duration = MathF.Max(Duration, start + (float)child.FullDuration);
        lastStart = time;
    }

    internal void AppendInterval(float seconds)
    {
        EnsureEditable();
        // No item is stored; the gap exists because the next Append starts at Duration.
        Duration += MathF.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = MathF.Max(0f, seconds);
        var span = CollectionsMarshal.AsSpan(items);
        // An equal shift keeps the items in order. The span gives access to the stored structs,
        // where the list's indexer would return copies.
        for (var i = 0; i < span.Length; i++) span[i].Start += seconds;
        Duration += seconds;
        lastStart += seconds;
    }

    internal void InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        time = MathF.Max(0f, time);
        Add(new SequenceItem { Start = time, Callback = callback });
        callbackCount++;
        Duration = MathF.Max(Duration, time);
    }

    void Adopt(TweenCore child)
    {
        EnsureEditable();
        if (child.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (child.IsStarted) throw new InvalidOperationException("A tween that has started playing cannot be put in a sequence.");
        // Walks up through the parents as well, because adopting an outer sequence would close a
        // loop.
        for (TweenCore? s = this; s is not null; s = s.Parent)
            if (s == child) throw new InvalidOperationException("A sequence cannot contain itself.");
        child.Parent = this;
        Engine.Adopted(child);
    }

    void EnsureEditable()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    void Add(SequenceItem item)
    {
        // Searches from the end and stops at an equal start, so items with the same time keep the
        // order they were added in.
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start) index--;
        items.Insert(index, item);
    }

    internal override void Render(int loop, float playTime, float previousPlayTime, bool callbacks)
    {
        var time = TimelineAt(playTime);
        // Direction is judged on eased time, since an ease may run backward while play time goes
        // on. Equal times count as forward, which lets items at time 0 begin on a first render
        // there.
        if (time >= TimelineAt(previousPlayTime)) RenderForward(time, callbacks);
        else RenderBackward(time, callbacks);
    }

    // A callback passed in this frame runs with the timeline brought to its own time, not beyond.
    void RenderForward(float time, bool callbacks)
    {
        // Each pass goes to the next unfired callback or to the final time. Moving from 0.9 to 1.6
        // past a callback at 1 brings the tweens to 1, runs it, then brings them to 1.6.
        while (true)
        {
            var stop = time;
            var callback = callbackCount > 0 ? NextCallback(time) : -1;
            if (callback >= 0) stop = items[callback].Start;
            BringForward(stop, callbacks);
            if (callback < 0 || IsKilled) return;
            var span = CollectionsMarshal.AsSpan(items);
            // Marked before the call and even when callbacks are muted; otherwise the next pass
            // would find the same item again.
            span[callback].Fired = true;
            if (callbacks) Invoke(span[callback].Callback);
            if (IsKilled) return;
        }
    }

    int NextCallback(float time)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Start > time) break;
            if (item.Tween is null && !item.Fired) return i;
        }
        return -1;
    }

    void BringForward(float time, bool callbacks)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            if (item.Start > time) break;
            if (item.Tween is not { } child || child.IsTargetDestroyed) continue;
            var local = Math.Min((double)time - item.Start, child.FullDuration);
            // Skips children already in place. One that reached its end without being marked
            // complete is sought again once callbacks are allowed.
            if (!child.IsStarted || child.Elapsed != local || (callbacks && !child.IsComplete && local >= child.FullDuration))
                child.Seek(local, callbacks);
            if (IsKilled) return;
        }
    }

    void RenderBackward(float time, bool callbacks)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref var item = ref span[i];
            if (item.Tween is not { } child)
            {
                // Going back to or before a callback's time arms it for the next forward pass.
                if (item.Start >= time) item.Fired = false;
                continue;
            }
            if (!child.IsStarted || child.IsTargetDestroyed) continue;
            // Children that start later than this time are clamped to 0 and so return to their
            // start.
            var local = Math.Clamp((double)time - item.Start, 0d, child.FullDuration);
            if (child.Elapsed != local) child.Seek(local, callbacks);
            if (IsKilled) return;
        }
    }

    float TimelineAt(float playTime)
    {
        if (Ease == Ease.Linear || Duration <= 0f) return playTime;
        // Overshooting eases are held inside the timeline: with Duration 2, eased progress 0.25
        // gives 0.5 and 1.1 gives 2.
        return Math.Clamp(EasedProgress(playTime) * Duration, 0f, Duration);
    }

    internal override void Reset()
    {
        // Children are handed to the engine before the list that reaches them is cleared.
        foreach (var item in items)
            if (item.Tween is { } child) Engine.Release(child);
        items.Clear();
        lastStart = 0f;
        callbackCount = 0;
        base.Reset();
    }
}
