using System.Globalization;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>
/// The sandbox's sound: a music loop from the baked clips that starts with the scene, and a one-shot
/// played over it on demand. A clip that was not baked is logged and stays silent.
/// </summary>
public sealed class SandboxSounds : SceneComponent
{
    public const string MusicClip = "俏皮";
    public const string OneShotClip = "點擊";
    const float MusicVolume = 0.6f;

    AudioClip? oneShot;

    public AudioSource? Music { get; set; }
    public AudioSource? Effects { get; set; }

    /// <summary>Where the clips are read from; the game's baked clips unless a test says otherwise.</summary>
    public string Folder { get; set; } = BakedSounds.Folder;

    protected override void OnStarted()
    {
        oneShot = Load(OneShotClip);
        if (Music is null || Load(MusicClip) is not { } music) return;
        Music.Clip = music;
        Music.Loop = true;
        Music.Volume = MusicVolume;
        Music.Play();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sandbox music \"{MusicClip}\" loops every {music.Length:0.0} s."));
    }

    public void PlayOneShot()
    {
        if (Effects is null || oneShot is null) return;
        Effects.PlayOneShot(oneShot);
        Log.Info($"Sandbox one-shot \"{OneShotClip}\".");
    }

    AudioClip? Load(string id)
    {
        try
        {
            return AudioClip.Load(Path.Combine(Folder, id + ".wav"));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Sandbox clip \"{id}\" cannot be read ({error.Message}): it stays silent.");
            return null;
        }
    }
}
