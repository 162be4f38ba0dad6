namespace Tovalith.Platform.Tweens;

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline. Appended items follow the end of
/// what is there; joined items start with the item added last; inserted items start at the given
/// time. A tween in a sequence is played by it and cannot be controlled on its own. A sequence is
/// built in the frame it is made in and cannot change once it has started playing.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    readonly SequenceCore? core;
    readonly int version;

    Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.Version;
    }

    TweenCore? ITweenHandle.Live => Live;

    SequenceCore? Live => core is not null && core.Version == version ? core : null;

    public static Sequence Create() => new(TweenEngine.Current.NewSequence());

    public Sequence Append<THandle>(THandle tween) where THandle : struct, ITweenHandle
    {
        Live?.Append(Child(tween));
        return this;
    }

    public Sequence Join<THandle>(THandle tween) where THandle : struct, ITweenHandle
    {
        Live?.Join(Child(tween));
        return this;
    }

    public Sequence Insert<THandle>(float time, THandle tween) where THandle : struct, ITweenHandle
    {
        Live?.Insert(time, Child(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    /// <summary>A callback runs each time the timeline passes its time playing forward (not on a yoyo's way back).</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.InsertCallback(s.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.InsertCallback(time, callback);
        return this;
    }

    static TweenCore Child<THandle>(THandle tween) where THandle : struct, ITweenHandle =>
        tween.Live ?? throw new ArgumentException("The tween is no longer alive and cannot be put in a sequence.", nameof(tween));
}
