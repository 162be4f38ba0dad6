using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Video;

/// <summary>
/// Plays a film file through the runtime's <see cref="IFilmDecoder"/>: its pictures land in
/// <see cref="Frame"/> at the film's rate, its sound goes through the runtime's mixer, and
/// <see cref="Ended"/> is raised exactly once when it is over. A film that cannot be played is logged
/// once, shows a dark still card for <see cref="StillCardSeconds"/> and then ends the same way, so
/// whoever waits for the end is never left hanging. Stop and disabling end a film without the event.
/// While the application is in the background the film holds, sound included, and goes on when it returns.
/// </summary>
public sealed class VideoPlayer : SceneComponent
{
    public const float StillCardSeconds = 1f;
    public const int StillCardWidth = 320;
    public const int StillCardHeight = 180;

    // Frame-clock limits past which a film that neither opens nor ends is given up.
    const double OpenTimeout = 15;
    const double OverrunGrace = 5;

    IFilmStream? stream;
    double time;
    double openingFor;
    bool stillCard;
    bool held;
    float volume = 1f;

    public VideoFrame Frame { get; } = new();

    public string? Path { get; private set; }

    /// <summary>From Play until the end (still card included), Stop or disabling.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the film (or into the still card).</summary>
    public double Time => time;

    public FilmInfo? Info => stream?.Info;

    /// <summary>The level of the film's sound, 0..1; kept from film to film and heard at once when changed.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            stream?.SetVolume(volume);
        }
    }

    public event Action<VideoPlayer>? Ended;

    public void Play(string path)
    {
        Stop();
        Path = path;
        IsPlaying = true;
        var decoder = Runtime.TryGetFacility<IFilmDecoder>();
        stream = decoder is null
            ? new FailedFilmStream("this runtime has no film decoder")
            : decoder.Open(path, Runtime.TryGetFacility<AudioSystem>());
        if (stream.Status == FilmStatus.Failed) ShowStillCard(stream.Problem);
        else stream.SetVolume(volume);
    }

    public void Stop()
    {
        stream?.Dispose();
        stream = null;
        IsPlaying = false;
        stillCard = false;
        held = false;
        time = 0;
        openingFor = 0;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        var hold = !Runtime.Application.IsFocused;
        if (hold != held)
        {
            held = hold;
            stream?.SetPaused(hold);
        }
        if (!hold) Advance(Runtime.Clock.DeltaTime);
    }

    protected override void OnDisabled() => Stop();

    void Advance(double deltaTime)
    {
        if (stillCard)
        {
            time += deltaTime;
            if (time >= StillCardSeconds) Finish();
            return;
        }
        var film = stream!;
        if (film.Status == FilmStatus.Opening)
        {
            openingFor += deltaTime;
            if (openingFor >= OpenTimeout) ShowStillCard($"it did not start within {OpenTimeout} s");
            return;
        }
        if (film.Status == FilmStatus.Playing)
        {
            time += deltaTime;
            film.Present(time, Frame);
        }
        switch (film.Status)
        {
            case FilmStatus.Finished:
                Finish();
                break;
            case FilmStatus.Failed:
                ShowStillCard(film.Problem);
                break;
            case FilmStatus.Playing when film.Info is { Duration: > 0 } info && time > info.Duration + OverrunGrace:
                Log.Warning($"Film \"{Path}\" ran {OverrunGrace} s past its length without ending; it is ended.");
                Finish();
                break;
        }
    }

    void ShowStillCard(string problem)
    {
        // A problem of the machine (no decoder installed) is the same for every film: said once per run.
        if (Path is not null && problem.Contains(Path, StringComparison.Ordinal)) Log.Warning($"Film \"{Path}\" cannot be played: {problem}.");
        else Log.Once("film-problem:" + problem, LogLevel.Warning, $"Films cannot be played: {problem} (first met with \"{Path}\").");
        stream?.Dispose();
        stream = null;
        stillCard = true;
        time = 0;
        Frame.Fill(StillCardWidth, StillCardHeight, 12, 12, 16);
    }

    void Finish()
    {
        Stop();
        Ended?.Invoke(this);
    }
}
