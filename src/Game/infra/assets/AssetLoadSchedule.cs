namespace Tovalith;

/// <summary>A request for an asset by path: where it is, who gets it, and whether the pool keeps it.</summary>
public sealed record AssetLoadSchedule<T>(string Url, Action<T?> Callback, PoolCacheTag CacheTag) where T : class;
