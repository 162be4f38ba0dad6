using System.Collections;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// The audio service. Each channel changes volume by frame steps of frame time / the channel's
/// duration, so a full fade takes the duration; every request on a channel takes over from the fade
/// that runs on it at the volume reached. Registered in the service center while enabled.
/// </summary>
public sealed class AudioPlayer : SceneComponent, IAudioPlayer, IService<Type>
{
    private readonly Dictionary<string, AudioClip> map = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioTrackLinker> linkerMap = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private AudioTrack[] tracks = [];

    public event Action<AudioTrackLinker, string>? OnAudioTrackPlay;

    public event Action<AudioTrackLinker>? OnAudioTrackPausing;

    public event Action<AudioTrackLinker>? OnAudioTrackStop;

    public Type ServiceID => typeof(IAudioPlayer);

    /// <summary>One track per <see cref="AudioTrackLinker"/> value, in that order; set by the scene.</summary>
    public IReadOnlyList<AudioTrack> Tracks
    {
        get => tracks;
        init => tracks = [.. value];
    }

    /// <summary>Attached when the player is created; may be absent.</summary>
    public AudioBundle? GlobleBundle { get; init; }

    /// <summary>The four channels as children of the given object: music and ambience loop.</summary>
    public static AudioTrack[] CreateTracks(SceneObject parent)
    {
        var tracks = new AudioTrack[Enum.GetValues<AudioTrackLinker>().Length];
        foreach (var linker in Enum.GetValues<AudioTrackLinker>())
        {
            var source = new SceneObject(linker.ToString(), parent).AddComponent<AudioSource>();
            source.Loop = linker is AudioTrackLinker.BGM or AudioTrackLinker.ENV;
            tracks[(int)linker] = new AudioTrack(linker.ToString(), source);
        }
        return tracks;
    }

    public void AttachAudioBundle(AudioBundle bundle)
    {
        bundle.Initialize();
        foreach (var (id, clip) in bundle.Map)
        {
            map.Add(id, clip);
        }
    }

    public void DetachAudioBundle(AudioBundle bundle)
    {
        // What the bundle held decoded is let go; a clip still sounding is read again as it plays.
        foreach (var (id, clip) in bundle.Map)
        {
            map.Remove(id);
            clip.Release();
        }
    }

    public void Play(AudioTrackLinker linker, string clipID)
    {
        if (FindClip(clipID) is { } clip)
        {
            Play(linker, clip, clipID);
        }
    }

    public void Play(AudioTrackLinker linker, AudioClip clip, string mark)
    {
        var track = tracks[(int)linker];
        if (track.Au.Clip is null)
        {
            track.Au.Clip = clip;
            Launch(track, Fade(track, fadeIn: true, onDone: null));
            track.Au.Play();
        }
        else
        {
            Launch(track, SwitchClip(track, clip));
        }
        if (mark != "")
        {
            OnAudioTrackPlay?.Invoke(linker, mark);
        }
    }

    public void Play(AudioTrackLinker linker)
    {
        var track = tracks[(int)linker];
        Launch(track, Fade(track, fadeIn: true, onDone: null));
        track.Au.Play();
    }

    public void Pause(AudioTrackLinker linker)
    {
        var track = tracks[(int)linker];
        Launch(track, Fade(track, fadeIn: false, onDone: track.Au.Pause));
        OnAudioTrackPausing?.Invoke(linker);
    }

    public void Stop(AudioTrackLinker linker)
    {
        var track = tracks[(int)linker];
        Launch(track, Fade(track, fadeIn: false, onDone: () =>
        {
            track.Au.Stop();
            track.Au.Clip = null;
        }));
        OnAudioTrackStop?.Invoke(linker);
    }

    public void PlayOneShot(AudioTrackLinker linker, string clipID)
    {
        if (FindClip(clipID) is { } clip)
        {
            PlayOneShot(linker, clip);
        }
    }

    public void PlayOneShot(AudioTrackLinker linker, AudioClip clip)
    {
        var track = tracks[(int)linker];
        track.Au.PlayOneShot(clip, track.Volume);
    }

    public void SetVolume(AudioTrackLinker linker, float volume) => tracks[(int)linker].Volume = volume;

    public void SetDuration(AudioTrackLinker linker, float duration) => tracks[(int)linker].Duration = duration;

    public AudioTrack GetAudioTrack(AudioTrackLinker linker) => tracks[(int)linker];

    public AudioTrackLinker GetAudioTrackLinker(string trackID) => linkerMap[trackID.ToLowerInvariant()];

    protected override void OnCreated()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            linkerMap[tracks[i].TrackID.ToLowerInvariant()] = (AudioTrackLinker)i;
        }
        if (GlobleBundle is { } bundle)
        {
            AttachAudioBundle(bundle);
        }
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    // A clip the build did not bake is reported once and left silent: a missing sound must not stop the
    // story or the stage task that asked for it.
    private AudioClip? FindClip(string clipID)
    {
        if (map.TryGetValue(clipID, out var clip))
        {
            return clip;
        }
        if (reportedMissing.Add(clipID))
        {
            Log.Error($"Audio: the clip \"{clipID}\" is not loaded; it is not played.");
        }
        return null;
    }

    private void Launch(AudioTrack track, IEnumerator fade)
    {
        StopRoutine(track.Launcher);
        track.Launcher = null;
        var routine = StartRoutine(fade);
        track.Launcher = routine.IsRunning ? routine : null;
    }

    private IEnumerator SwitchClip(AudioTrack track, AudioClip clip)
    {
        var au = track.Au;
        if (track.Duration == 0f)
        {
            au.Clip = clip;
            au.Volume = track.Volume;
            au.Play();
            yield break;
        }
        while (au.Volume > 0f)
        {
            au.Volume = MoveTowards(au.Volume, 0f, track);
            yield return null;
        }
        au.Clip = clip;
        au.Play();
        while (au.Volume != track.Volume)
        {
            au.Volume = MoveTowards(au.Volume, track.Volume, track);
            yield return null;
        }
        track.Launcher = null;
    }

    private IEnumerator Fade(AudioTrack track, bool fadeIn, Action? onDone)
    {
        var au = track.Au;
        if (track.Duration == 0f)
        {
            au.Volume = fadeIn ? track.Volume : 0f;
            onDone?.Invoke();
            yield break;
        }
        while (au.Volume != (fadeIn ? track.Volume : 0f))
        {
            au.Volume = MoveTowards(au.Volume, fadeIn ? track.Volume : 0f, track);
            yield return null;
        }
        onDone?.Invoke();
        track.Launcher = null;
    }

    // The tolerance keeps rounding from adding a frame: fifteen steps of 1/15 land on the target.
    private float MoveTowards(float current, float target, AudioTrack track)
    {
        var step = Runtime.Clock.DeltaTime / track.Duration;
        return Math.Abs(target - current) <= step + 1e-5f ? target : current + Math.Sign(target - current) * step;
    }
}
