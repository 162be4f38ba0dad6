namespace Tovalith.Platform.Tweens;

/// <summary>
/// How a tween reads and writes its value: either the caller's own getter and setter, or static
/// accessors with the object they act on, so convenience tweens capture nothing and allocate nothing.
/// </summary>
internal readonly struct TweenAccessor<T>
{
    readonly Func<T>? getter;
    readonly Action<T>? setter;
    readonly object? subject;
    readonly Func<object, T>? boundGetter;
    readonly Action<object, T>? boundSetter;

    TweenAccessor(Func<T>? getter, Action<T>? setter, object? subject, Func<object, T>? boundGetter, Action<object, T>? boundSetter)
    {
        this.getter = getter;
        this.setter = setter;
        this.subject = subject;
        this.boundGetter = boundGetter;
        this.boundSetter = boundSetter;
    }

    public static TweenAccessor<T> Of(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new(getter, setter, null, null, null);
    }

    public static TweenAccessor<T> Bound(object subject, Func<object, T> getter, Action<object, T> setter)
    {
        ArgumentNullException.ThrowIfNull(subject);
        return new(null, null, subject, getter, setter);
    }

    public T Get() => getter is not null ? getter() : boundGetter!(subject!);

    public void Set(T value)
    {
        if (setter is not null) setter(value);
        else boundSetter!(subject!, value);
    }
}
