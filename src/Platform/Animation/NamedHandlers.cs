using System.Collections.Concurrent;
using System.Reflection;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Animation;

/// <summary>
/// Finds what an event name calls on an object: a handler registered under the name, or else a public
/// method of that name without parameters on one of the object's components (the first that has one).
/// Methods are looked up once per component type and name, handlers once per object and name.
/// A failing handler is logged and playback goes on.
/// </summary>
internal sealed class NamedHandlers(SceneObject owner)
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    readonly Dictionary<string, Action?> resolved = [];
    readonly Dictionary<string, Action> registered = [];

    public void Register(string name, Action handler)
    {
        registered[name] = handler;
        resolved.Remove(name);
    }

    public void Invoke(string name)
    {
        if (!resolved.TryGetValue(name, out var handler))
        {
            handler = registered.GetValueOrDefault(name) ?? FindMethod(name);
            resolved[name] = handler;
            if (handler is null)
                Log.Once($"animation-event:{owner.Path}:{name}", LogLevel.Error, $"The animation event {name} has no handler on {owner.Path}.");
        }
        if (handler is null) return;
        try
        {
            handler();
        }
        catch (Exception error)
        {
            Log.Error($"The animation event {name} on {owner.Path} failed", error);
        }
    }

    Action? FindMethod(string name)
    {
        foreach (var component in owner.Components)
        {
            var method = methods.GetOrAdd((component.GetType(), name), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
            if (method is not null && method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(component);
        }
        return null;
    }
}
