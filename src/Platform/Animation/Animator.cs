using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one layer (0) in one state at a time.
/// Each time the animator is enabled it starts over in the default state with no trigger set; the
/// state is entered (its behaviours run, its pose at 0 is applied, its events at 0 fire) in the next
/// animation step. Then every frame, in this order: a set trigger that a transition from any state or
/// from the current state waits for moves to that transition's state (first match wins, the trigger is
/// used up); otherwise the clip moves on by the frame time, the events it passes fire, its pose is
/// applied, and on reaching the clip's end a transition without a trigger moves on, carrying the time
/// left over. A trigger that no transition of the current state takes stays set until one does or it is reset.
/// Events call a handler registered with <see cref="OnEvent"/>, or else a public method of that name
/// without parameters on a component of this object.
/// </summary>
public sealed class Animator : SceneComponent, IAnimated
{
    readonly HashSet<string> setTriggers = [];
    readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    AnimatorController? controller;
    NamedHandlers? handlers;
    AnimatorState? current;
    float time;
    bool entered;
    bool endReached;

    /// <summary>The number of a trigger name, for code that keeps trigger ids instead of names.</summary>
    public static int TriggerId(string name) => TriggerIds.Of(name);

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            Restart();
        }
    }

    /// <summary>A multiplier of every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => current;
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds since the current state was entered (the clip's time; it keeps counting through loops).</summary>
    public float StateTime => time;

    /// <summary>Rounds of the current clip played: 0.5 halfway through the first round.</summary>
    public float NormalizedTime => current is { Length: > 0f } s ? time / s.Length : 1f;

    public bool IsInState(int layer, string name)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "An animator has one layer, 0.");
        return current?.Name == name;
    }

    public void SetTrigger(string name)
    {
        if (controller is null || !controller.Triggers.Contains(name))
        {
            Log.Once($"animator-trigger:{SceneObject.Path}:{name}", LogLevel.Warning, $"The animator on {SceneObject.Path} has no trigger named {name}.");
            return;
        }
        setTriggers.Add(name);
    }

    public void SetTrigger(int id) => SetTrigger(TriggerIds.NameOf(id) ?? $"#{id}");

    public void ResetTrigger(string name) => setTriggers.Remove(name);

    public void ResetTrigger(int id)
    {
        if (TriggerIds.NameOf(id) is { } name) setTriggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => setTriggers.Contains(name);

    /// <summary>Moves to the named state from its start; it is entered in the next animation step.</summary>
    public void Play(string stateName)
    {
        if (controller is null) throw new InvalidOperationException($"The animator on {SceneObject.Path} has no controller.");
        current = controller.GetState(stateName);
        time = 0f;
        entered = false;
    }

    /// <summary>Calls the handler for the named event instead of a method of that name.</summary>
    public void OnEvent(string name, Action handler) => Handlers.Register(name, handler);

    NamedHandlers Handlers => handlers ??= new NamedHandlers(SceneObject);

    protected override void OnEnabled()
    {
        Restart();
        AnimationSystem.For(Runtime).Add(this);
    }

    protected override void OnDisabled() => AnimationSystem.For(Runtime).Remove(this);

    void Restart()
    {
        setTriggers.Clear();
        current = controller?.DefaultState;
        time = 0f;
        entered = false;
    }

    void IAnimated.Advance(float seconds)
    {
        if (current is not { } state) return;
        if (!entered)
        {
            Enter(state, 0f);
            return;
        }
        if (TakeTriggered() is { } next)
        {
            Enter(next, 0f);
            return;
        }

        var length = state.Length;
        var before = time;
        var after = time + seconds * Speed * state.Speed;
        if (state.Clip is { } clip)
        {
            var loop = clip.Loop && length > 0f;
            time = loop ? after : MathF.Min(after, length);
            EventWindow.Fire(clip.Events, before, time, false, length, loop, Handlers);
            if (current != state) return;
            Pose(clip, loop ? time % length : time);
        }
        else
        {
            time = after;
        }

        if (endReached || after < length) return;
        endReached = true;
        if (EndTransition(state) is { } end) Enter(end, after - length);
    }

    void Enter(AnimatorState state, float startTime)
    {
        current = state;
        time = startTime;
        entered = true;
        endReached = false;
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateEnter(this, state);
            }
            catch (Exception error)
            {
                Log.Error($"{behaviour.GetType().Name} of state {state.Name} on {SceneObject.Path} failed", error);
            }
        }
        if (current != state || state.Clip is not { } clip) return;
        var length = state.Length;
        var loop = clip.Loop && length > 0f;
        if (!loop) time = MathF.Min(startTime, length);
        EventWindow.Fire(clip.Events, 0f, time, true, length, loop, Handlers);
        if (current == state) Pose(clip, loop ? time % length : time);
    }

    AnimatorState? TakeTriggered()
    {
        if (setTriggers.Count == 0 || controller is null || current is null) return null;
        return Take(controller.FromAny) ?? Take(controller.From(current));
    }

    AnimatorState? Take(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Trigger is { } trigger && setTriggers.Remove(trigger)) return t.To;
        }
        return null;
    }

    AnimatorState? EndTransition(AnimatorState state)
    {
        var transitions = controller!.From(state);
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].Trigger is null) return transitions[i].To;
        return null;
    }

    void Pose(AnimationClip clip, float at)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, SceneObject);
            bindings[clip] = binding;
        }
        binding.Apply(at);
    }
}
