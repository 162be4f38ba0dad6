using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Animation;

/// <summary>A curve through keys kept in time order; values between keys come from <see cref="Interpolate"/>.</summary>
public abstract class KeyedCurve<T>(string path) : ClipCurve(path)
{
    readonly List<Keyframe<T>> keys = [];

    public IReadOnlyList<Keyframe<T>> Keys => keys;

    public override float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key; a key at the time of an existing one replaces it.</summary>
    public void Add(Keyframe<T> key)
    {
        if (!float.IsFinite(key.Time) || key.Time < 0f)
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be a finite number of seconds from 0.");
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }

    public T Evaluate(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException($"The curve of {Path} has no keys.");
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var to = keys[i];
            if (time >= to.Time) continue;
            var from = keys[i - 1];
            var progress = (time - from.Time) / (to.Time - from.Time);
            return Interpolate(from.Value, to.Value, Easing.Evaluate(to.Ease, progress));
        }
        return keys[^1].Value;
    }

    /// <summary>The value at eased progress t of the way from a to b; values that do not blend return a until t reaches 1.</summary>
    protected abstract T Interpolate(T a, T b, float t);
}
