using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Video;

namespace Tovalith;

/// <summary>
/// The film player service: plays a film of the streaming folder on the scene's video player, which is
/// enabled only while a film plays, and reports the film's end. Registered while enabled. A film that
/// cannot be played ends after the video player's still card, so the caller always hears the end.
/// </summary>
public sealed class FilmPlayer : SceneComponent, IFilmPlayer, IService<Type>
{
    public const string FilmPathFormat = "{0}/Films/{1}";

    private Action? onFilmEnded;

    public required VideoPlayer Player { get; init; }

    public Type ServiceID => typeof(IFilmPlayer);

    /// <summary>The file of the film playing now, or of the last one.</summary>
    public string? FilmPath => Player.Path;

    public void PlayFilmWith(string url, Action callback)
    {
        onFilmEnded = callback;
        var streaming = Runtime.GetFacility<AppPaths>().StreamingAssetsPath;
        Player.Enabled = true;
        Player.Play(string.Format(FilmPathFormat, streaming, url));
    }

    protected override void OnCreated()
    {
        Player.Ended += FilmEnded;
        Player.Enabled = false;
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    protected override void OnDestroyed() => Player.Ended -= FilmEnded;

    private void FilmEnded(VideoPlayer player)
    {
        Player.Enabled = false;
        onFilmEnded?.Invoke();
    }
}
