namespace Tovalith;

/// <summary>Packaged assets by path, with an optional pool that keeps them between requests.</summary>
public interface IAssetStorage
{
    void GetAssetBundleAsync<T>(AssetLoadSchedule<T> schedule) where T : class;
    T? GetResource<T>(string url, PoolCacheTag cacheTag) where T : class;
    void GetResourceAsync<T>(AssetLoadSchedule<T> schedule) where T : class;
    object? GetPreload(string assetName);
}
