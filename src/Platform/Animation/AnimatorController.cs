namespace Tovalith.Platform.Animation;

/// <summary>
/// The states and transitions that animators play; one controller is shared by every animator built
/// from the same template. Written in code, e.g.
/// <code>
/// var eye = new AnimatorController()
///     .State("Opening", opening).State("Open", idle).State("Closing", closing).State("Closed", null)
///     .OnEnd("Opening", "Open")
///     .OnTriggerFromAny("close", "Closing")
///     .OnEnd("Closing", "Closed")
///     .OnTrigger("Closed", "open", "Opening");
/// </code>
/// The first state added is the default one unless <see cref="Default"/> names another.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = [];
    readonly List<AnimatorTransition> fromAny = [];
    readonly Dictionary<AnimatorState, List<AnimatorTransition>> fromState = [];
    readonly HashSet<string> triggers = [];

    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyCollection<AnimatorState> States => states.Values;
    public IReadOnlyCollection<string> Triggers => triggers;

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f, params StateEnterBehaviour[] behaviours)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (states.ContainsKey(name)) throw new ArgumentException($"The animator controller already has a state named {name}.", nameof(name));
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be a finite number from 0.");
        var state = new AnimatorState(name, clip, speed);
        state.Behaviours.AddRange(behaviours);
        states[name] = state;
        fromState[state] = [];
        DefaultState ??= state;
        return this;
    }

    public AnimatorController Default(string name)
    {
        DefaultState = GetState(name);
        return this;
    }

    /// <summary>From a state to another when the trigger is set.</summary>
    public AnimatorController OnTrigger(string from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        var source = GetState(from);
        fromState[source].Add(new AnimatorTransition(source, GetState(to), trigger));
        triggers.Add(trigger);
        return this;
    }

    /// <summary>From whatever state is playing to another when the trigger is set; checked before the state's own transitions.</summary>
    public AnimatorController OnTriggerFromAny(string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        fromAny.Add(new AnimatorTransition(null, GetState(to), trigger));
        triggers.Add(trigger);
        return this;
    }

    /// <summary>From a state to another when the state's clip reaches its end (the end of its first round for a looping clip).</summary>
    public AnimatorController OnEnd(string from, string to)
    {
        var source = GetState(from);
        var list = fromState[source];
        if (list.Exists(t => t.Trigger is null)) throw new ArgumentException($"The state {from} already moves on at its end.", nameof(from));
        list.Add(new AnimatorTransition(source, GetState(to), null));
        return this;
    }

    public AnimatorState GetState(string name) =>
        states.TryGetValue(name, out var state) ? state : throw new KeyNotFoundException($"The animator controller has no state named {name}.");

    public bool HasState(string name) => states.ContainsKey(name);

    internal IReadOnlyList<AnimatorTransition> FromAny => fromAny;

    internal IReadOnlyList<AnimatorTransition> From(AnimatorState state) => fromState[state];
}
