namespace Tovalith.Platform.Animation;

/// <summary>Calls the events that a playhead passes when it moves from one time to another.</summary>
internal static class EventWindow
{
    /// <summary>
    /// Events in (from, to], or [from, to] when <paramref name="fromIncluded"/>. A looping playback of the given
    /// length wraps: reaching the end of a round also reaches the start of the next, so an event at 0 fires on each round.
    /// </summary>
    public static void Fire(IReadOnlyList<AnimationEvent> events, float from, float to, bool fromIncluded, float length, bool loop, NamedHandlers handlers)
    {
        if (events.Count == 0 || to < from) return;
        if (!loop || length <= 0f)
        {
            FireRange(events, from, to, fromIncluded, handlers);
            return;
        }
        var round = MathF.Floor(from / length);
        var local = from - round * length;
        var end = to - round * length;
        while (end >= length)
        {
            FireRange(events, local, length, fromIncluded, handlers);
            end -= length;
            local = 0f;
            fromIncluded = true;
        }
        FireRange(events, local, end, fromIncluded, handlers);
    }

    static void FireRange(IReadOnlyList<AnimationEvent> events, float from, float to, bool fromIncluded, NamedHandlers handlers)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            if (t > to) break;
            if (t > from || (fromIncluded && t == from)) handlers.Invoke(events[i].Handler);
        }
    }
}
