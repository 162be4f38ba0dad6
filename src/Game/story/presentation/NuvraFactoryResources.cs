using Tovalith.Platform.Audio;
using Tovalith.Platform.Resources;

namespace Tovalith.Nuvra;

/// <summary>
/// The story core's resource factory: role poses, background pictures, voice clips and emotion marks
/// by id, loaded through the asset storage and never pooled. The callbacks come on a later frame; a
/// resource that does not exist comes as none, and the command that asked goes on without it.
/// </summary>
public sealed class NuvraFactoryResources(IAssetStorage assetStorage) : INuvraFactory
{
    public const string ActorsPath = "Nuvra/Actors/";
    public const string BackgroundsPath = "NUVRA/Backgrounds/";
    public const string VocalsPath = "Nuvra/Vocals/{0}";
    public const string EmotionsPath = "Nuvra/Emotions/{0}";

    public void GetIllustrationOfActor<T>(string illusID, Action<T> callback)
        where T : class => Load(ActorsPath + illusID, callback);

    public void GetIllustrationOfBackground<T>(string illusID, Action<T> callback)
        where T : class => Load(BackgroundsPath + illusID, callback);

    public void SetVoiceClip(string voiceID, Action<AudioClip> callback) =>
        Load(string.Format(VocalsPath, voiceID), callback);

    public void SetEmotion<T>(string emotionID, Action<T> callback)
        where T : class => Load<Template>(string.Format(EmotionsPath, emotionID), template => callback((template as T)!));

    private void Load<T>(string path, Action<T> callback)
        where T : class =>
        assetStorage.GetResourceAsync(new AssetLoadSchedule<T>(path, asset => callback(asset!), PoolCacheTag.DontCache));
}
