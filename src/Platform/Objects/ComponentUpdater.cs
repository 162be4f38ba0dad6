using System.Collections.Concurrent;
using System.Reflection;

namespace Tovalith.Platform.Objects;

/// <summary>
/// Keeps the enabled components in the order they were enabled and runs their start,
/// update and late-update steps. Only components whose class overrides a step are visited for it.
/// </summary>
internal sealed class ComponentUpdater
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> overrides = new();

    readonly List<SceneComponent> pendingStart = [];
    readonly List<SceneComponent?> updating = [];
    readonly List<SceneComponent?> lateUpdating = [];
    readonly Dictionary<SceneComponent, int> updateSlots = [];
    readonly Dictionary<SceneComponent, int> lateSlots = [];
    readonly List<SceneComponent> startBatch = [];
    int holes;

    /// <summary>Goes up whenever a component is enabled or disabled; what is drawn caches on it.</summary>
    public int EnabledVersion { get; private set; }

    public void Enable(SceneComponent component)
    {
        EnabledVersion++;
        if (!component.IsStarted) pendingStart.Add(component);
        var (update, late) = overrides.GetOrAdd(component.GetType(), Inspect);
        if (update) Add(updating, updateSlots, component);
        if (late) Add(lateUpdating, lateSlots, component);
    }

    public void Disable(SceneComponent component)
    {
        EnabledVersion++;
        Remove(updating, updateSlots, component);
        Remove(lateUpdating, lateSlots, component);
    }

    public void RunStarts()
    {
        // Starts may enable more components; those start in the next pass of this loop.
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                c.RunStart();
            }
            startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        // Components enabled during this loop are appended and update in this frame only if started.
        for (var i = 0; i < updating.Count; i++)
            if (updating[i] is { IsStarted: true } c) c.RunUpdate();
    }

    public void RunLateUpdates()
    {
        for (var i = 0; i < lateUpdating.Count; i++)
            if (lateUpdating[i] is { IsStarted: true } c) c.RunLateUpdate();
        Compact();
    }

    void Add(List<SceneComponent?> list, Dictionary<SceneComponent, int> slots, SceneComponent component)
    {
        if (slots.ContainsKey(component)) return;
        slots[component] = list.Count;
        list.Add(component);
    }

    void Remove(List<SceneComponent?> list, Dictionary<SceneComponent, int> slots, SceneComponent component)
    {
        if (!slots.Remove(component, out var slot)) return;
        list[slot] = null;
        holes++;
    }

    void Compact()
    {
        if (holes == 0) return;
        Compact(updating, updateSlots);
        Compact(lateUpdating, lateSlots);
        holes = 0;
    }

    static void Compact(List<SceneComponent?> list, Dictionary<SceneComponent, int> slots)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (list[read] is not { } c) continue;
            list[write] = c;
            slots[c] = write;
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    static (bool, bool) Inspect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
        bool Overrides(string name) => type.GetMethod(name, flags)!.DeclaringType != typeof(SceneComponent);
        return (Overrides("OnUpdate"), Overrides("OnLateUpdate"));
    }
}
