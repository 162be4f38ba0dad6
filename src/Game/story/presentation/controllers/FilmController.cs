namespace Tovalith.Nuvra;

/// <summary>The "Film" commands: whatever the command, the film named by the target plays and the story waits for its end.</summary>
public sealed class FilmController : StoryExecutor
{
    public override string ServiceID => "Film";

    public override void Execute(string key, StoryTask task)
    {
        var films = GameServiceCenter.GetService<IFilmPlayer>()
            ?? throw new InvalidOperationException("The film player service does not play films.");
        films.PlayFilmWith(task.Target, () => Core.ReadNext(0f));
    }
}
