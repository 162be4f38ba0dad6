namespace Tovalith.Platform.Animation;

/// <summary>
/// Tracks played together by a <see cref="TimelinePlayer"/>: clips on objects, objects shown for a
/// while, and markers that call a named handler on the player's object. Written in code, e.g.
/// <code>
/// var burst = new TimelineAsset("slot open")
///     .Activation("Ring", 0f, 0.4f)
///     .Clip("Ring", 0f, ringGrows)
///     .Clip("Sparks", 0.1f, sparksFly)
///     .Marker(0.4f, "OnBurstEnded");
/// </code>
/// Its duration is <see cref="Duration"/> when set, or else the end of its last track or marker.
/// </summary>
public sealed class TimelineAsset(string name)
{
    readonly List<ClipTrack> clips = [];
    readonly List<ActivationTrack> activations = [];
    readonly List<AnimationEvent> markers = [];
    float? duration;

    public string Name { get; } = name;
    public IReadOnlyList<ClipTrack> Clips => clips;
    public IReadOnlyList<ActivationTrack> Activations => activations;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Markers => markers;

    public float Duration
    {
        get
        {
            if (duration is { } d) return d;
            var end = 0f;
            foreach (var c in clips) end = MathF.Max(end, c.End);
            foreach (var a in activations) end = MathF.Max(end, a.End);
            foreach (var m in markers) end = MathF.Max(end, m.Time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A timeline's duration must be a finite number of seconds from 0.");
            duration = value;
        }
    }

    public TimelineAsset WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public TimelineAsset Clip(string path, float start, AnimationClip clip)
    {
        CheckTime(start);
        clips.Add(new ClipTrack(path, start, clip));
        return this;
    }

    public TimelineAsset Activation(string path, float start, float end)
    {
        CheckTime(start);
        if (!(end >= start) || !float.IsFinite(end)) throw new ArgumentOutOfRangeException(nameof(end), end, "An activation must end at or after its start.");
        activations.Add(new ActivationTrack(path, start, end));
        return this;
    }

    public TimelineAsset Marker(float time, string handler)
    {
        CheckTime(time);
        ArgumentException.ThrowIfNullOrEmpty(handler);
        var i = 0;
        while (i < markers.Count && markers[i].Time <= time) i++;
        markers.Insert(i, new AnimationEvent(time, handler));
        return this;
    }

    static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "A timeline time must be a finite number of seconds from 0.");
    }

    public override string ToString() => Name;
}
