using System.Collections.Concurrent;

namespace Tovalith.Platform.Animation;

/// <summary>Numbers for trigger names, the same for a name for the whole process.</summary>
internal static class TriggerIds
{
    static readonly ConcurrentDictionary<string, int> ids = new();
    static readonly ConcurrentDictionary<int, string> names = new();
    static int next;

    public static int Of(string name) => ids.GetOrAdd(name, static n =>
    {
        var id = Interlocked.Increment(ref next);
        names[id] = n;
        return id;
    });

    public static string? NameOf(int id) => names.GetValueOrDefault(id);
}
