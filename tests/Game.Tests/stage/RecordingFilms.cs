/*
 * Takes the place of the film player in a test: Replace disables a FilmPlayer it finds, then adds
 * this component, which registers under the IFilmPlayer key while enabled and outlives scene
 * changes. Playing a film only adds a journal line and schedules the callback.
 */
using Tovalith;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.Stage;

/// <summary>A film player that journals each film and ends it after <see cref="Seconds"/>, in place of the service center's.</summary>
public sealed class RecordingFilms(List<string> journal, float seconds) : SceneComponent, IFilmPlayer, IService<Type>
{
    public float Seconds => seconds;

    public Type ServiceID => typeof(IFilmPlayer);

    public static RecordingFilms Replace(List<string> journal, float seconds)
    {
        // Done before the new component is added, so that both are not enabled at once.
        if (Tovalith.Nuvra.OptionalService.Find<IFilmPlayer>() is FilmPlayer real) real.Enabled = false;
        var films = new SceneObject("films").AddComponent(new RecordingFilms(journal, seconds));
        films.SceneObject.KeepAcrossScenes();
        return films;
    }

    public void PlayFilmWith(string url, Action callback)
    {
        journal.Add($"film:{url}");
        Invoke(callback, seconds);
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);
}
