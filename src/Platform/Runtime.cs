using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;
using Tovalith.Platform.Timing;

namespace Tovalith.Platform;

/// <summary>
/// One running game world: clock, scenes, templates, routines, timed calls and the frame
/// systems that facilities hang on it. A frame runs, in order: clock; input systems; one step
/// of the pending scene operation; due timed calls; starts; updates; routines; animation
/// systems; late updates; render systems; end-of-frame routines; end-of-frame systems;
/// deferred destruction. The runtime is current on the thread that made it, so scene code can
/// create objects without passing it around.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly Dictionary<FramePhase, List<IFrameSystem>> systems = [];
    readonly Dictionary<Type, object> facilities = [];
    readonly List<SceneObject> destroyObjects = [];
    readonly List<SceneComponent> destroyComponents = [];
    readonly Action runPendingScenes;

    public Runtime(IApplicationBackend? applicationBackend = null)
    {
        Clock = new FrameClock();
        Scenes = new SceneDirector();
        Templates = new TemplateLibrary(Scenes);
        Routines = new RoutineScheduler(Clock);
        TimedCalls = new TimedCallScheduler(Clock);
        Application = new Application(applicationBackend ?? new HeadlessApplicationBackend());
        foreach (var phase in Enum.GetValues<FramePhase>()) systems[phase] = [];
        runPendingScenes = Scenes.RunPending;
        current = this;
    }

    public static Runtime Current =>
        current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static bool HasCurrent => current is not null;

    public FrameClock Clock { get; }
    public SceneDirector Scenes { get; }
    public TemplateLibrary Templates { get; }
    public RoutineScheduler Routines { get; }
    public TimedCallScheduler TimedCalls { get; }
    public Application Application { get; }
    internal ComponentUpdater Components { get; } = new();

    /// <summary>Goes up whenever objects are added, removed or reordered; drawing order caches on it.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(IFrameSystem system) => systems[system.Phase].Add(system);
    public void RemoveSystem(IFrameSystem system) => systems[system.Phase].Remove(system);

    /// <summary>Facilities by type (the audio mixer, the tween engine, the input dispatcher, ...).</summary>
    public void SetFacility<T>(T facility) where T : class => facilities[typeof(T)] = facility;

    public void RemoveFacility<T>() where T : class => facilities.Remove(typeof(T));

    public T GetFacility<T>() where T : class =>
        TryGetFacility<T>() ?? throw new InvalidOperationException($"The runtime has no {typeof(T).Name}.");

    public T? TryGetFacility<T>() where T : class =>
        facilities.TryGetValue(typeof(T), out var f) ? (T)f : null;

    /// <summary>Runs one frame of the given duration in seconds.</summary>
    public void Tick(float deltaTime)
    {
        current = this;
        Clock.Advance(deltaTime);
        RunSystems(FramePhase.Input);
        Guard("scene loading", runPendingScenes);
        TimedCalls.RunDue();
        Components.RunStarts();
        Components.RunUpdates();
        Routines.RunFrame();
        RunSystems(FramePhase.Animation);
        Components.RunLateUpdates();
        RunSystems(FramePhase.Render);
        Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        RunDestruction();
    }

    internal void QueueDestroy(SceneObject obj) => destroyObjects.Add(obj);
    internal void QueueDestroy(SceneComponent component) => destroyComponents.Add(component);
    internal void NotifyHierarchyOrderChanged() => HierarchyVersion++;

    void RunDestruction()
    {
        // Destroying may queue more (a destroyed step destroying another object): drain until quiet.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            var objects = destroyObjects.ToArray();
            var comps = destroyComponents.ToArray();
            destroyObjects.Clear();
            destroyComponents.Clear();
            foreach (var c in comps) c.DestroyFromObject();
            foreach (var o in objects) o.DestroyNow();
        }
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[phase];
        for (var i = 0; i < list.Count; i++)
        {
            var system = list[i];
            try
            {
                system.RunFrame();
            }
            catch (Exception error)
            {
                Log.Error($"{system.GetType().Name} failed", error);
            }
        }
    }

    internal void Guard(SceneComponent component, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            ReportFailure(component, step, error);
        }
    }

    internal static void ReportFailure(SceneComponent component, string step, Exception error) =>
        Log.Error($"{component} failed in its {step} step", error);

    static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Error($"{what} failed", error);
        }
    }

    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray()) scene.DestroyAll();
        Scenes.KeptObjects.DestroyAll();
        if (current == this) current = null;
    }
}
