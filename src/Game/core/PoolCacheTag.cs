namespace Tovalith;

/// <summary>How long a pooled entry lives. In the data pool the first two mean the same.</summary>
public enum PoolCacheTag
{
    DontCache = 0,
    CacheUntilClean = 1,
    Uncleanable = 2,
}
