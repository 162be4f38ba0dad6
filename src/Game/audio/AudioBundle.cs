using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;

namespace Tovalith;

/// <summary>Clips by id, attached to the audio player as a whole and detached as a whole.</summary>
public sealed class AudioBundle(AudioBundleContainer[] containers)
{
    /// <summary>Where the build puts the baked clips, "&lt;clip id&gt;.wav" each.</summary>
    public static string BakedFolder => Path.Combine(AppContext.BaseDirectory, "content", "Audio");

    /// <summary>The sounds of every scene, with the tick of a dialogue line being tapped past.</summary>
    public static string[] GlobleClipIds => [.. SoundId.All<AuGloble>(), "對話點擊"];

    /// <summary>The sounds of the exploration stage.</summary>
    public static string[] ExplorationClipIds => SoundId.All<AuExploration>();

    public IReadOnlyList<AudioBundleContainer> Containers => containers;

    /// <summary>Filled by <see cref="Initialize"/>.</summary>
    public Dictionary<string, AudioClip> Map { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A bundle of the baked clips of these ids. Clips without a readable file are left out and named
    /// in one log line; the others load.
    /// </summary>
    public static AudioBundle LoadBaked(IEnumerable<string> clipIds, string? folder = null)
    {
        folder ??= BakedFolder;
        var loaded = new List<AudioBundleContainer>();
        var missing = new List<string>();
        foreach (var id in clipIds)
        {
            try
            {
                loaded.Add(new AudioBundleContainer(id, AudioClip.Load(Path.Combine(folder, id + ".wav"))));
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                missing.Add(error is FileNotFoundException ? id : $"{id} ({error.Message})");
            }
        }
        if (missing.Count > 0)
        {
            Log.Error($"Audio: {missing.Count} clip(s) have no readable baked file in {folder} and stay silent: {string.Join(", ", missing)}");
        }
        return new AudioBundle([.. loaded]);
    }

    /// <exception cref="ArgumentException">The bundle holds an id twice.</exception>
    public void Initialize()
    {
        Map.Clear();
        foreach (var container in containers)
        {
            Map.Add(container.Key, container.Entity);
        }
    }

    public AudioClip GetAudioClip(string audioID) => Map[audioID];
}
