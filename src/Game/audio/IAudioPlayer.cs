using Tovalith.Platform.Audio;

namespace Tovalith;

/// <summary>
/// The game's sound: named channels that switch music and ambience with a fade, one-shots over them,
/// and the clips of the attached bundles by id.
/// </summary>
public interface IAudioPlayer
{
    /// <summary>Raised when a clip is started on a channel with a mark (its clip id).</summary>
    event Action<AudioTrackLinker, string>? OnAudioTrackPlay;

    event Action<AudioTrackLinker>? OnAudioTrackPausing;

    event Action<AudioTrackLinker>? OnAudioTrackStop;

    void AttachAudioBundle(AudioBundle bundle);

    void DetachAudioBundle(AudioBundle bundle);

    void Play(AudioTrackLinker linker, string clipID);

    /// <param name="mark">"" starts the clip without raising <see cref="OnAudioTrackPlay"/>.</param>
    void Play(AudioTrackLinker linker, AudioClip clip, string mark);

    /// <summary>Plays the channel's clip again, fading in.</summary>
    void Play(AudioTrackLinker linker);

    void Pause(AudioTrackLinker linker);

    /// <summary>Fades the channel out, stops it and clears its clip.</summary>
    void Stop(AudioTrackLinker linker);

    void PlayOneShot(AudioTrackLinker linker, string clipID);

    void PlayOneShot(AudioTrackLinker linker, AudioClip clip);

    void SetVolume(AudioTrackLinker linker, float volume);

    void SetDuration(AudioTrackLinker linker, float duration);

    AudioTrack GetAudioTrack(AudioTrackLinker linker);

    /// <summary>The channel whose track id is this, in any letter case.</summary>
    AudioTrackLinker GetAudioTrackLinker(string trackID);
}
