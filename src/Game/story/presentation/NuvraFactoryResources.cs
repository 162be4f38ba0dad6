using Tovalith.Platform;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith.Nuvra;

/// <summary>
/// The story core's resource factory over the packaged resources: pictures are read through the
/// runtime's sprite library, voice clips from the resource folder, emotion marks are templates.
/// Every callback runs on a later frame, never inside the request. A resource that does not exist
/// is delivered as none, so the command that asked goes on without it.
/// </summary>
public sealed class NuvraFactoryResources(Runtime runtime) : INuvraFactory
{
    public const string ActorsPath = "Nuvra/Actors/";
    public const string BackgroundsPath = "NUVRA/Backgrounds/";
    public const string VocalsPath = "Nuvra/Vocals/{0}";
    public const string EmotionsPath = "Nuvra/Emotions/{0}";

    public void GetIllustrationOfActor<T>(string illusID, Action<T> callback)
        where T : class => Deliver(callback, () => LoadPicture<T>(ActorsPath + illusID));

    public void GetIllustrationOfBackground<T>(string illusID, Action<T> callback)
        where T : class => Deliver(callback, () => LoadPicture<T>(BackgroundsPath + illusID));

    public void SetVoiceClip(string voiceID, Action<AudioClip> callback) =>
        Deliver(callback, () => LoadClip(string.Format(VocalsPath, voiceID)));

    public void SetEmotion<T>(string emotionID, Action<T> callback)
        where T : class => Deliver(callback, () =>
        {
            var path = string.Format(EmotionsPath, emotionID);
            return runtime.Templates.Exists(path) ? runtime.Templates.Instantiate(path) as T : null;
        });

    private T? LoadPicture<T>(string path)
        where T : class
    {
        var library = runtime.TryGetFacility<SpriteLibrary>();
        if (library is null)
        {
            Log.Warning($"Story resources: there is no sprite library to load \"{path}\" from.");
            return null;
        }
        if (typeof(T).IsAssignableFrom(typeof(Sprite))) return library.LoadResourceSprite(path) as T;
        return library.LoadResource(path) as T;
    }

    private AudioClip? LoadClip(string path)
    {
        var folder = runtime.TryGetFacility<SpriteLibrary>()?.ContentRoot;
        if (folder is null) return null;
        foreach (var extension in new[] { ".ogg", ".wav" })
        {
            var file = Path.Combine(folder, "Resources", path + extension);
            if (!File.Exists(file)) continue;
            try
            {
                return AudioClip.Load(file);
            }
            catch (InvalidDataException error)
            {
                Log.Error($"Story resources: the voice {path} cannot be read: {error.Message}");
                return null;
            }
        }
        return null;
    }

    private void Deliver<T>(Action<T> callback, Func<T?> load)
        where T : class =>
        runtime.TimedCalls.Schedule(() => callback(load()!), 0f);
}
