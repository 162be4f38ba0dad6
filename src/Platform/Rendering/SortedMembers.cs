namespace Tovalith.Platform.Rendering;

/// <summary>
/// One of the registry's sets in draw order. Sorting is what costs, and in a settled scene nothing it
/// depends on changes, so the set is sorted again only when the registry (members, sort keys) or the
/// hierarchy order moved on since the last time.
/// </summary>
internal sealed class SortedMembers<T>(Comparison<T> comparison)
{
    readonly List<T> sorted = [];
    int registryVersion = -1;
    int orderVersion = -1;

    public List<T> Of(HashSet<T> members, RenderRegistry registry, HierarchyOrder order)
    {
        if (registryVersion == registry.Version && orderVersion == order.Version) return sorted;
        sorted.Clear();
        sorted.AddRange(members);
        sorted.Sort(comparison);
        registryVersion = registry.Version;
        orderVersion = order.Version;
        return sorted;
    }
}
