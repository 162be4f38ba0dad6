using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// The pooled object behind a tween or a sequence: its settings, its playhead and the walk of the
/// playhead through delay, loops and completion. Handles reach it only while their version matches,
/// so a killed and reused core is out of reach of the handles made for its earlier life.
/// </summary>
internal abstract class TweenCore
{
    internal TweenEngine Engine = null!;
    internal int Version;
    internal SequenceCore? Parent;
    internal bool IsKilled;
    internal bool InPool;

    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal float Delay;
    internal Ease Ease;
    internal float EaseOvershoot = float.NaN;
    internal float EasePeriod = float.NaN;
    internal bool AutoKill = true;
    internal object? Id;
    internal object? Target;
    SceneObject? targetObject;
    SceneComponent? targetComponent;

    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal bool IsPlaying;
    internal bool IsStarted;
    internal bool IsComplete;
    internal float DelayElapsed;
    internal double Elapsed;
    int shownLoop;
    float shownPlayTime;

    internal bool IsInfinite => Loops < 0;
    internal double FullDuration => IsInfinite ? double.PositiveInfinity : (double)Duration * Loops;
    internal bool IsTargetDestroyed => targetObject is { IsDestroyed: true } || targetComponent is { IsDestroyed: true };

    internal void Init(TweenEngine engine, float duration, Ease ease)
    {
        Engine = engine;
        IsKilled = InPool = false;
        Duration = duration > 0f ? duration : 0f;
        Ease = ease;
        AutoKill = engine.DefaultAutoKill;
        IsPlaying = true;
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        targetComponent = target as SceneComponent;
        targetObject = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            SceneComponent c => c.SceneObject,
            _ => null,
        };
    }

    /// <summary>Captures start values the first time the tween plays.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the state at a time within one loop, coming from the time shown before.</summary>
    internal abstract void Render(int loop, float playTime, float previousPlayTime, bool callbacks);

    internal virtual void ApplyFrom() => throw new InvalidOperationException("Only tweens of a value can be played from a value.");
    internal virtual void ApplyRelative() => throw new InvalidOperationException("Only tweens of a value can be relative.");

    /// <summary>One frame of a tween that is not in a sequence.</summary>
    internal void Step(float deltaTime)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += deltaTime;
            if (DelayElapsed < Delay) return;
            deltaTime = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        Seek(Elapsed + deltaTime, callbacks: true);
    }

    /// <summary>
    /// Moves the playhead to a time counted over all loops. With callbacks, each loop crossed on the
    /// way forward is played to its end, so the callbacks inside a sequence run once per loop.
    /// </summary>
    internal void Seek(double to, bool callbacks)
    {
        var full = FullDuration;
        if (to < 0d) to = 0d;
        else if (to > full) to = full;

        if (!IsStarted)
        {
            IsStarted = true;
            Begin();
            if (callbacks) Invoke(OnStart);
            if (IsKilled) return;
        }

        Elapsed = to;
        if (Duration <= 0f)
        {
            Render(IsInfinite ? 0 : Loops - 1, 0f, 0f, callbacks);
            if (IsInfinite && callbacks) Invoke(OnStepComplete);
        }
        else
        {
            var toLoop = LoopAt(to);
            var toPlay = PlayTime(toLoop, to);
            var fromLoop = shownLoop;
            var fromPlay = shownPlayTime;
            shownLoop = toLoop;
            shownPlayTime = toPlay;
            if (callbacks && toLoop > fromLoop)
            {
                if (!CrossLoops(fromLoop, toLoop, fromPlay, toPlay, to)) return;
            }
            else
            {
                Render(toLoop, toPlay, fromPlay, callbacks);
            }
        }
        if (IsKilled || Elapsed != to) return;
        if (callbacks && OnUpdate is not null)
        {
            Invoke(OnUpdate);
            if (IsKilled || Elapsed != to) return;
        }

        if (to < full)
        {
            IsComplete = false;
        }
        else if (callbacks && !IsComplete)
        {
            IsComplete = true;
            Invoke(OnStepComplete);
            if (IsKilled || !IsComplete) return;
            Invoke(OnComplete);
            if (IsKilled || !IsComplete || Parent is not null) return;
            IsPlaying = false;
            if (AutoKill) Engine.Kill(this);
        }
    }

    bool CrossLoops(int fromLoop, int toLoop, float previousPlay, float toPlay, double to)
    {
        for (var loop = fromLoop; loop < toLoop; loop++)
        {
            var endPlay = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 0f : Duration;
            Render(loop, endPlay, previousPlay, callbacks: true);
            if (IsKilled || Elapsed != to) return false;
            Invoke(OnStepComplete);
            if (IsKilled || Elapsed != to) return false;
            var startPlay = LoopType == LoopType.Yoyo && loop % 2 == 0 ? Duration : 0f;
            // A restarting loop jumps back to the start; nothing in between runs its callbacks.
            if (startPlay != endPlay) Render(loop + 1, startPlay, endPlay, callbacks: false);
            previousPlay = startPlay;
        }
        Render(toLoop, toPlay, previousPlay, callbacks: true);
        return !IsKilled && Elapsed == to;
    }

    int LoopAt(double time)
    {
        if (!IsInfinite && time >= FullDuration) return Loops - 1;
        return (int)(time / Duration);
    }

    float PlayTime(int loop, double time)
    {
        var local = (float)(time - (double)loop * Duration);
        if (local < 0f) local = 0f;
        else if (local > Duration) local = Duration;
        return LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - local : local;
    }

    /// <summary>A tween without duration shows where its last loop ends: the start after an even number of yoyo loops.</summary>
    protected float EasedProgress(float playTime)
    {
        if (Duration <= 0f) return LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
        return Easing.Evaluate(Ease, playTime / Duration, EaseOvershoot, EasePeriod);
    }

    // Controls of a tween that is not in a sequence.

    internal void Play() => IsPlaying = true;
    internal void Pause() => IsPlaying = false;

    internal void Rewind()
    {
        DelayElapsed = 0f;
        if (IsStarted) Seek(0d, callbacks: false);
        IsComplete = false;
        IsPlaying = false;
    }

    internal void Restart()
    {
        Rewind();
        if (!IsKilled) IsPlaying = true;
    }

    internal void Goto(float time, bool andPlay)
    {
        DelayElapsed = Delay;
        Seek(time, callbacks: false);
        if (!IsKilled) IsPlaying = andPlay;
    }

    /// <summary>Plays to the end at once with every callback on the way; endless tweens have no end.</summary>
    internal void Complete()
    {
        if (IsInfinite || IsComplete) return;
        DelayElapsed = Delay;
        Seek(FullDuration, callbacks: true);
    }

    internal void Kill(bool complete)
    {
        if (complete) Complete();
        Engine.Kill(this);
    }

    /// <summary>Puts the core back in its first state for reuse.</summary>
    internal virtual void Reset()
    {
        Parent = null;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        EaseOvershoot = float.NaN;
        EasePeriod = float.NaN;
        SetTarget(null);
        Id = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        IsPlaying = IsStarted = IsComplete = false;
        DelayElapsed = 0f;
        Elapsed = 0d;
        shownLoop = 0;
        shownPlayTime = 0f;
    }

    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception error)
        {
            Log.Error("A tween callback failed", error);
        }
    }
}
