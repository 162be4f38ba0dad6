/*
 * Loads sprites, pictures, templates and sounds through one AssetStorage and checks what it
 * returns, what it pools and how it fails. The constructor installs the sprite and resource stores
 * on a headless host before creating the storage, and xUnit builds a new instance per test, so
 * pools do not carry over. PoolCount shows the effect of the cache tag passed with a load.
 */
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Resources;

namespace MindStage.Tests.Infra.Assets;

public sealed class AssetStorageTests : IDisposable
{
    const string Actor = "Nuvra/Actors/tutu_normal";
    readonly HeadlessHost host = new();
    readonly AssetStorage storage;

    public AssetStorageTests()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        SpriteLibrary.Install(host.Runtime, content);
        ResourceStore.Install(host.Runtime, content);
        // A template with an empty build action is enough, since the tests look at whether it is
        // found and not at what it contains.
        host.Templates.Register("Nuvra/Emotions/sweat", _ => { });
        storage = new SceneObject("assets").AddComponent<AssetStorage>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_asynchronous_load_that_is_not_cached_calls_back_once_in_a_later_frame_and_pools_nothing()
    {
        var calls = new List<Sprite?>();
        storage.GetResourceAsync(new AssetLoadSchedule<Sprite>(Actor, calls.Add, PoolCacheTag.DontCache));
        // The callback must not run inside the request itself; it arrives while the host steps.
        Assert.Empty(calls);
        host.Step(3);
        // Single also rejects a second callback within the three frames.
        Assert.NotNull(Assert.Single(calls));
        Assert.Equal(0, storage.PoolCount);
    }

    [Fact]
    public void Each_kind_of_resource_loads_by_path_and_a_missing_one_is_none()
    {
        Assert.NotNull(storage.GetResource<Picture>(Actor, PoolCacheTag.DontCache));
        Assert.NotNull(storage.GetResource<Template>("Nuvra/Emotions/sweat", PoolCacheTag.DontCache));
        // With DontCache a missing path returns null, whereas the same path with CacheUntilClean
        // throws, as the theory below shows.
        Assert.Null(storage.GetResource<Sprite>("Nuvra/Actors/nobody", PoolCacheTag.DontCache));
        Assert.Null(storage.GetResource<AudioClip>("Nuvra/Vocals/nothing", PoolCacheTag.DontCache));
    }

    [Fact]
    public void A_pooled_url_asked_for_with_another_kind_gives_none_and_clean_keeps_only_uncleanable_entries()
    {
        Assert.NotNull(storage.GetResource<Sprite>(Actor, PoolCacheTag.CacheUntilClean));
        // The pool is keyed by url, so the sprite already held under this path blocks a template
        // request instead of triggering a fresh load.
        Assert.Null(storage.GetResource<Template>(Actor, PoolCacheTag.CacheUntilClean));
        storage.GetResource<Template>("Nuvra/Emotions/sweat", PoolCacheTag.Uncleanable);
        // Two entries are the sprite and the sweat template; the mismatched request added none.
        Assert.Equal(2, storage.PoolCount);

        storage.Clean();
        Assert.Equal(1, storage.PoolCount);
        Assert.NotNull(storage.GetResource<Template>("Nuvra/Emotions/sweat", PoolCacheTag.DontCache));
    }

    [Theory]
    [InlineData("", "Url is empty")]
    [InlineData("Nuvra/Actors/nobody", "Asset is null")]
    public void A_cacheable_load_that_cannot_be_pooled_fails_with_its_message(string url, string message)
    {
        // ThrowsAny accepts derived exception types, so the start of the message is what tells the
        // two failures apart.
        var error = Assert.ThrowsAny<Exception>(() => storage.GetResource<Sprite>(url, PoolCacheTag.CacheUntilClean));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Asset_bundles_are_not_supported()
    {
        Assert.Throws<NotImplementedException>(() =>
            storage.GetAssetBundleAsync(new AssetLoadSchedule<Sprite>(Actor, _ => { }, PoolCacheTag.DontCache)));
    }
}
