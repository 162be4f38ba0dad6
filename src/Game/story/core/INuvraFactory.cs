using Tovalith.Platform.Audio;

namespace Tovalith.Nuvra;

/// <summary>
/// Loads story resources by id: role poses, background pictures, voice clips and emotion marks. Every
/// callback comes later, during the frame loop.
/// </summary>
public interface INuvraFactory
{
    void GetIllustrationOfActor<T>(string illusID, Action<T> callback)
        where T : class;

    void GetIllustrationOfBackground<T>(string illusID, Action<T> callback)
        where T : class;

    void SetVoiceClip(string voiceID, Action<AudioClip> callback);

    void SetEmotion<T>(string emotionID, Action<T> callback)
        where T : class;
}
