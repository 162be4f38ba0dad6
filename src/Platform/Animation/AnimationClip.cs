namespace Tovalith.Platform.Animation;

/// <summary>
/// Keyed properties of an object and its children over time, with events; written in code, e.g.
/// <code>
/// var open = new AnimationClip("open")
///     .On("Lid", lid => lid.Position(0f, closed).Position(0.4f, raised, Ease.OutBack))
///     .On("", self => self.Alpha(0f, 0f).Alpha(0.2f, 1f))
///     .Event(0.4f, "OnOpened");
/// </code>
/// Its length is <see cref="Duration"/> when set, or else the time of its last key or event.
/// </summary>
public sealed class AnimationClip(string name)
{
    readonly List<ClipCurve> curves = [];
    readonly List<AnimationEvent> events = [];
    float? duration;

    public string Name { get; } = name;
    public bool Loop { get; set; }
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public float Duration
    {
        get
        {
            if (duration is { } d) return d;
            var end = 0f;
            foreach (var c in curves) end = MathF.Max(end, c.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's duration must be a finite number of seconds from 0.");
            duration = value;
        }
    }

    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    public AnimationClip WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>Keys properties of the object at the path below the animated object ("" for the animated object itself).</summary>
    public AnimationClip On(string path, Action<ClipTarget> keys)
    {
        keys(new ClipTarget(this, path));
        return this;
    }

    public AnimationClip Event(float time, string handler)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be a finite number of seconds from 0.");
        ArgumentException.ThrowIfNullOrEmpty(handler);
        var i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new AnimationEvent(time, handler));
        return this;
    }

    internal TCurve CurveOf<TCurve>(string path, Func<TCurve, bool> matches, Func<TCurve> create) where TCurve : ClipCurve
    {
        foreach (var c in curves)
            if (c is TCurve typed && c.Path == path && matches(typed)) return typed;
        var curve = create();
        curves.Add(curve);
        return curve;
    }

    public override string ToString() => Name;
}
