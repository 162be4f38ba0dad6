using System.Collections;
using Tovalith.Platform.Timing;

namespace Tovalith.Platform.Objects;

/// <summary>
/// Behaviour attached to a scene object. The lifecycle, in the order the runtime runs it:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, the first time the object is live and active in the hierarchy
/// (a template is fully built before any of its components is created).</item>
/// <item><see cref="OnEnabled"/>: every time the component becomes enabled while its object is active
/// in the hierarchy, or the object (or a parent) becomes active while the component is enabled.</item>
/// <item><see cref="OnStarted"/>: once, at the start of the first frame in which the component is
/// enabled, before its first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnUpdate"/> then <see cref="OnLateUpdate"/>: every frame while enabled and active.</item>
/// <item><see cref="OnDisabled"/>: when the component or its object stops being enabled and active;
/// the object's routines stop with its deactivation.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame in which the object or the component
/// was destroyed, and only for a component that was created; its timed calls die with it.</item>
/// </list>
/// An error thrown by any of these steps is logged and the frame goes on.
/// </summary>
public abstract class SceneComponent
{
    bool enabled = true;
    bool enabledCalled;

    // Given when the component is added to its object: components are made in object initializers before that.
    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Runtime;
    public string Name => SceneObject.Name;

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>False until the object is live: true for components that are running their lifecycle.</summary>
    public bool IsActiveAndEnabled => enabledCalled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) { if (SceneObject is { ActiveInHierarchy: true }) Activate(); }
            else Deactivate();
        }
    }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            Runtime.Guard(this, "created", OnCreated);
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (!enabled || enabledCalled) return;
        enabledCalled = true;
        Runtime.Components.Enable(this);
        Runtime.Guard(this, "enabled", OnEnabled);
    }

    internal void Deactivate()
    {
        if (!SceneObject.ActiveInHierarchy) Runtime.Routines.StopAll(this);
        if (!enabledCalled) return;
        enabledCalled = false;
        Runtime.Components.Disable(this);
        Runtime.Guard(this, "disabled", OnDisabled);
    }

    internal void RunStart() => Runtime.Guard(this, "started", OnStarted);
    // Every frame: called straight, since a delegate of a virtual method would be allocated on each call.
    internal void RunUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception error)
        {
            Runtime.ReportFailure(this, "update", error);
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception error)
        {
            Runtime.ReportFailure(this, "late update", error);
        }
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        Runtime.Routines.StopAll(this);
        Runtime.TimedCalls.CancelAll(this);
        if (IsCreated) Runtime.Guard(this, "destroyed", OnDestroyed);
        SceneObject.RemoveComponent(this);
    }

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    // Routines

    /// <summary>Runs the routine up to its first wait at once, then once per frame after the updates.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine could not be started: the object {SceneObject.Name} is not active.");
        return Runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // Timed calls

    /// <summary>Calls the operation after the delay; always later than this call, also for a delay of 0.</summary>
    public void Invoke(Action operation, float delay) => Runtime.TimedCalls.Schedule(this, operation, delay, -1f);

    /// <summary>Calls the operation after the delay and then every interval seconds.</summary>
    public void InvokeRepeating(Action operation, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "The interval of a repeating call must be above 0.");
        Runtime.TimedCalls.Schedule(this, operation, delay, interval);
    }

    public void CancelInvoke(Action operation) => Runtime.TimedCalls.Cancel(this, operation);
    public void CancelInvoke() => Runtime.TimedCalls.CancelAll(this);
    public bool IsInvoking(Action operation) => Runtime.TimedCalls.IsScheduled(this, operation);
    public bool IsInvoking() => Runtime.TimedCalls.IsScheduled(this, null);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Path}";
}
