using Tovalith.Platform.Audio;

namespace Tovalith;

/// <summary>Clips by id, attached to the audio player as a whole and detached as a whole.</summary>
public sealed class AudioBundle(AudioBundleContainer[] containers)
{
    private readonly Dictionary<string, AudioClip> map = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioBundleContainer> Containers => containers;

    /// <summary>Filled by <see cref="Initialize"/>.</summary>
    public IReadOnlyDictionary<string, AudioClip> Map => map;

    /// <exception cref="ArgumentException">The bundle holds an id twice.</exception>
    public void Initialize()
    {
        map.Clear();
        foreach (var container in containers)
        {
            map.Add(container.Key, container.Entity);
        }
    }

    public AudioClip GetAudioClip(string audioID) => map[audioID];
}
