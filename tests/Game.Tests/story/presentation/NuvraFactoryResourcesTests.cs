/*
 * Checks what NuvraFactoryResources asks of the asset storage for actors, backgrounds, voices and
 * emotions. RecordingStorage notes the path, type and cache tag of each asynchronous request and
 * answers with null before returning, so the tests can assert straight after the call without a
 * clock.
 */
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Resources;

namespace MindStage.Tests.story.presentation;

public sealed class NuvraFactoryResourcesTests
{
    private readonly RecordingStorage storage = new();

    [Fact]
    public void Story_resources_are_asked_for_by_their_exact_paths_and_never_pooled()
    {
        var factory = new NuvraFactoryResources(storage);
        factory.GetIllustrationOfActor<Sprite>("tutu_happy", _ => { });
        factory.GetIllustrationOfBackground<Sprite>("bg_door_light", _ => { });
        factory.SetVoiceClip("tutu_01", _ => { });
        factory.SetEmotion<Template>("sweat", _ => { });
        // The comparison is case-sensitive and ordered: the background path begins with "NUVRA",
        // the others with "Nuvra".
        Assert.Equal(
            [
                "Nuvra/Actors/tutu_happy:Sprite", "NUVRA/Backgrounds/bg_door_light:Sprite",
                "Nuvra/Vocals/tutu_01:AudioClip", "Nuvra/Emotions/sweat:Template",
            ],
            storage.Asked);
        Assert.All(storage.Tags, tag => Assert.Equal(PoolCacheTag.DontCache, tag));
    }

    [Fact]
    public void A_missing_resource_reaches_the_caller_as_none()
    {
        var delivered = new List<Sprite?>();
        new NuvraFactoryResources(storage).GetIllustrationOfActor<Sprite>("nobody", delivered.Add);
        // A list with one null tells a callback that ran with nothing from one that never ran.
        Assert.Equal([null], delivered);
    }

    private sealed class RecordingStorage : IAssetStorage
    {
        public List<string> Asked { get; } = [];

        public List<PoolCacheTag> Tags { get; } = [];

        /// <summary>
        /// Throws so that a request taking another route than GetResourceAsync fails the test.
        /// </summary>
        public void GetAssetBundleAsync<T>(AssetLoadSchedule<T> schedule)
            where T : class => throw new NotSupportedException();

        public T? GetResource<T>(string url, PoolCacheTag cacheTag)
            where T : class => throw new NotSupportedException();

        public void GetResourceAsync<T>(AssetLoadSchedule<T> schedule)
            where T : class
        {
            // Joins path and requested type, as in "Nuvra/Actors/tutu_happy:Sprite", so that one
            // string checks both.
            Asked.Add($"{schedule.Url}:{typeof(T).Name}");
            Tags.Add(schedule.CacheTag);
            schedule.Callback(null);
        }

        public object? GetPreload(string assetName) => null;
    }
}
