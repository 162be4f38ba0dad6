namespace Tovalith;

/// <summary>A pooled value with the tag that says whether it survives a clean-up.</summary>
public sealed class PoolUnit<T>(T storage, PoolCacheTag cacheTag)
{
    private readonly T storage = storage;
    private readonly PoolCacheTag cacheTag = cacheTag;

    public T Storage => storage;

    public PoolCacheTag CacheTag => cacheTag;
}
