/*
 * Loads WAV clips from the Audio folder under the content root at first request and keeps them by
 * id, so a repeated Get returns the same AudioClip; a missing file throws before anything is
 * stored.
 */
using Tovalith.Platform.Audio;

namespace MindStage.FilmMaker;

/// <summary>The baked clips by id ("開門", "逃脫1", ...), read from &lt;content&gt;/Audio once each.</summary>
public sealed class FilmSounds(string contentRoot)
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public AudioClip Get(string clipId)
    {
        if (clips.TryGetValue(clipId, out var clip)) return clip;
        var file = Path.Combine(contentRoot, "Audio", clipId + ".wav");
        if (!File.Exists(file)) throw new FileNotFoundException($"There is no baked sound {clipId} at {file}.", file);
        clip = AudioClip.Load(file);
        clips[clipId] = clip;
        return clip;
    }
}
