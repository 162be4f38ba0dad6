/*
 * Serves assets from a pool keyed by path and turns to the resource store on a miss. GetResource
 * loads at once, while GetResourceAsync polls in a routine and answers through the callback; both
 * store their result through AddAssetPoolUnit, which enforces the pool's rules. Preloaded assets
 * come from assetPack and bypass the pool.
 */
using System.Collections;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Resources;

namespace Tovalith;

/// <summary>Loads packaged assets by path through the platform's resource store and pools the cacheable ones.</summary>
public sealed class AssetStorage : SceneComponent, IAssetStorage, ICleanable, IService<Type>
{
    internal AssetPack? assetPack;
    readonly Dictionary<string, PoolUnit<object>> assetPool = [];

    public Type ServiceID => typeof(IAssetStorage);

    ResourceStore resources => Runtime.GetFacility<ResourceStore>();

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);
    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    public void GetAssetBundleAsync<T>(AssetLoadSchedule<T> schedule) where T : class =>
        throw new NotImplementedException("Asset bundles are not supported.");

    public T? GetResource<T>(string url, PoolCacheTag cacheTag) where T : class
    {
        // The path alone is the key: a hit ignores the given cache tag, and an asset pooled as
        // another type comes back as null.
        if (assetPool.TryGetValue(url, out var pooled)) return pooled.Storage as T;
        var asset = resources.Load<T>(url);
        AddAssetPoolUnit(url, cacheTag, asset);
        return asset;
    }

    public void GetResourceAsync<T>(AssetLoadSchedule<T> schedule) where T : class
    {
        // On a hit the callback runs before this method returns; otherwise it runs in a later step
        // of the routine.
        if (assetPool.TryGetValue(schedule.Url, out var pooled))
        {
            schedule.Callback(pooled.Storage as T);
            return;
        }
        StartRoutine(LoadAsync(schedule));
    }

    IEnumerator LoadAsync<T>(AssetLoadSchedule<T> schedule) where T : class
    {
        var request = resources.LoadAsync<T>(schedule.Url);
        while (!request.IsDone) yield return null;
        // Pooled before the callback, so a callback asking for the same path finds it there. If
        // pooling throws, the callback is not reached.
        AddAssetPoolUnit(schedule.Url, schedule.CacheTag, request.Asset);
        schedule.Callback(request.Asset);
    }

    public object? GetPreload(string assetName) => assetPack?.GetAsset(assetName);

    public void Clean()
    {
        // Walks a copy, because entries are removed on the way.
        foreach (var (url, unit) in assetPool.ToArray())
            if (unit.CacheTag != PoolCacheTag.Uncleanable) assetPool.Remove(url);
    }

    void AddAssetPoolUnit(string url, PoolCacheTag cacheTag, object? asset)
    {
        // Leaves before the checks, so a missing asset is passed on as null when uncached but
        // throws under any other tag.
        if (cacheTag == PoolCacheTag.DontCache) return;
        if (url == "") throw new ArgumentException("Url is empty");
        if (assetPool.ContainsKey(url)) throw new InvalidOperationException("Object has existed");
        if (asset is null) throw new ArgumentNullException(nameof(asset), "Asset is null");
        Log.Debug("AssetType: " + asset.GetType().Name);
        assetPool[url] = new PoolUnit<object>(asset, cacheTag);
    }

    internal int PoolCount => assetPool.Count;
}
