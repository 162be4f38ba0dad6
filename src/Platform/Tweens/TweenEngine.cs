using System.Numerics;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// Plays the tweens and sequences of one runtime, once per frame in the animation phase, by the
/// frame's delta time. Tween and sequence objects are pooled: a finished or killed one goes back to
/// the pool at the end of the frame, and a handle to it stays harmless. Stepping allocates nothing.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    readonly Runtime runtime;
    readonly Dictionary<Type, Stack<TweenCore>> pools = [];
    TweenCore[] active = new TweenCore[64];
    int activeCount;
    int removals;
    bool advancing;

    TweenEngine(Runtime runtime) => this.runtime = runtime;

    /// <summary>The engine of a runtime; made and hooked into its frame on first use.</summary>
    public static TweenEngine For(Runtime runtime)
    {
        if (runtime.TryGetFacility<TweenEngine>() is { } engine) return engine;
        engine = new TweenEngine(runtime);
        runtime.SetFacility(engine);
        runtime.AddSystem(engine);
        return engine;
    }

    /// <summary>The engine of the runtime running on this thread.</summary>
    public static TweenEngine Current => For(Runtime.Current);

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The ease of new tweens that are given none; sequences start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens are killed when they complete; reusable ones turn it off.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Source of shake directions and scrambled digits; tests give a seeded one.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Tweens and sequences alive outside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < activeCount; i++)
                if (IsLiveRoot(active[i])) n++;
            return n;
        }
    }

    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < activeCount; i++)
                if (IsLiveRoot(active[i]) && active[i].IsPlaying) n++;
            return n;
        }
    }

    public void RunFrame() => Advance(runtime.Clock.DeltaTime);

    /// <summary>Moves every playing tween on by the given seconds. Tweens made meanwhile start with the next call.</summary>
    public void Advance(float seconds)
    {
        if (advancing) return;
        advancing = true;
        try
        {
            var count = activeCount;
            for (var i = 0; i < count; i++)
            {
                var core = active[i];
                if (!core.IsPlaying || !IsLiveRoot(core)) continue;
                if (core.IsTargetDestroyed)
                {
                    Kill(core);
                    continue;
                }
                try
                {
                    core.Step(seconds);
                }
                catch (Exception error)
                {
                    Log.Error("A tween failed and was killed", error);
                    Kill(core);
                }
            }
        }
        finally
        {
            advancing = false;
            Compact();
        }
    }

    /// <summary>Kills every tween and sequence; without completing, no end callback runs. Returns how many.</summary>
    public int KillAll(bool complete = false) => ForEachMatch(null, complete ? MatchAction.CompleteAndKill : MatchAction.Kill);

    /// <summary>Kills the tweens whose target or id is the given object.</summary>
    public int Kill(object targetOrId, bool complete = false) =>
        ForEachMatch(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)), complete ? MatchAction.CompleteAndKill : MatchAction.Kill);

    /// <summary>Completes the tweens whose target or id is the given object (endless ones are left alone).</summary>
    public int Complete(object targetOrId) => ForEachMatch(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)), MatchAction.Complete);

    public int Pause(object targetOrId) => ForEachMatch(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)), MatchAction.Pause);

    public int Play(object targetOrId) => ForEachMatch(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)), MatchAction.Play);

    public bool IsTweening(object targetOrId)
    {
        for (var i = 0; i < activeCount; i++)
            if (IsLiveRoot(active[i]) && Matches(active[i], targetOrId)) return true;
        return false;
    }

    enum MatchAction { Kill, CompleteAndKill, Complete, Pause, Play }

    int ForEachMatch(object? key, MatchAction action)
    {
        var n = 0;
        var count = activeCount;
        for (var i = 0; i < count; i++)
        {
            var core = active[i];
            if (!IsLiveRoot(core) || (key is not null && !Matches(core, key))) continue;
            n++;
            switch (action)
            {
                case MatchAction.Kill: core.Kill(complete: false); break;
                case MatchAction.CompleteAndKill: core.Kill(complete: true); break;
                case MatchAction.Complete: core.Complete(); break;
                case MatchAction.Pause: core.Pause(); break;
                case MatchAction.Play: core.Play(); break;
            }
        }
        return n;
    }

    static bool Matches(TweenCore core, object key) => ReferenceEquals(core.Target, key) || Equals(core.Id, key);

    static bool IsLiveRoot(TweenCore core) => !core.IsKilled && core.Parent is null;

    // Making tweens

    internal Tween To<T, TValue>(TweenAccessor<T> accessor, T end, float duration, object? target)
        where TValue : struct, ITweenValue<T>
    {
        var core = Rent<LerpTweenCore<T, TValue>>(duration, DefaultEase, target);
        core.Setup(accessor, end);
        return new Tween(core);
    }

    internal Tween Shake<T, TValue>(TweenAccessor<T> accessor, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut, object? target)
        where TValue : struct, IShakeValue<T>
    {
        var core = Rent<ShakeTweenCore<T, TValue>>(duration, Ease.Linear, target);
        core.Setup(accessor, strength, vibrato, randomness, snapping, fadeOut, Random);
        return new Tween(core);
    }

    internal Tween Punch<T, TValue>(TweenAccessor<T> accessor, Vector3 punch, float duration, float vibrato, float elasticity, bool snapping, object? target)
        where TValue : struct, IShakeValue<T>
    {
        var core = Rent<PunchTweenCore<T, TValue>>(duration, Ease.Linear, target);
        core.Setup(accessor, punch, vibrato, elasticity, snapping);
        return new Tween(core);
    }

    internal Tween Text(TweenAccessor<string> accessor, string end, float duration, bool scramble, object? target)
    {
        var core = Rent<TextTweenCore>(duration, DefaultEase, target);
        core.Setup(accessor, end, scramble);
        return new Tween(core);
    }

    internal Tween Text(ITextTweenable element, string end, float duration, bool scramble)
    {
        var core = Rent<TextTweenCore>(duration, DefaultEase, element);
        core.Setup(element, end, scramble);
        return new Tween(core);
    }

    internal SequenceCore NewSequence() => Rent<SequenceCore>(0f, Ease.Linear, null);

    TCore Rent<TCore>(float duration, Ease ease, object? target) where TCore : TweenCore, new()
    {
        var core = pools.TryGetValue(typeof(TCore), out var pool) && pool.Count > 0 ? (TCore)pool.Pop() : new TCore();
        core.Init(this, duration, ease);
        core.SetTarget(target);
        if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
        active[activeCount++] = core;
        return core;
    }

    /// <summary>The engine that tweens of this object belong to: its scene object's runtime when it has one.</summary>
    internal static TweenEngine Of(object subject) => subject switch
    {
        Transform t => For(t.SceneObject.Runtime),
        SceneComponent { SceneObject: { } o } => For(o.Runtime),
        _ => Current,
    };

    // Ending tweens

    internal void Kill(TweenCore core)
    {
        if (core.IsKilled) return;
        core.IsKilled = true;
        core.IsPlaying = false;
        core.Version++;
        removals++;
        TweenCore.Invoke(core.OnKill);
    }

    /// <summary>A tween put in a sequence leaves the list of tweens the engine steps.</summary>
    internal void Adopted(TweenCore child) => removals++;

    /// <summary>Returns a core, and the tweens of a sequence with it, to the pool.</summary>
    internal void Release(TweenCore core)
    {
        if (!core.IsKilled)
        {
            core.IsKilled = true;
            core.Version++;
        }
        core.Reset();
        core.InPool = true;
        if (!pools.TryGetValue(core.GetType(), out var pool)) pools[core.GetType()] = pool = new Stack<TweenCore>();
        pool.Push(core);
    }

    void Compact()
    {
        if (removals == 0) return;
        removals = 0;
        var write = 0;
        for (var read = 0; read < activeCount; read++)
        {
            var core = active[read];
            if (core.InPool) continue;
            if (core.IsKilled && core.Parent is null) Release(core);
            else if (core.Parent is null) active[write++] = core;
        }
        Array.Clear(active, write, activeCount - write);
        activeCount = write;
    }
}
