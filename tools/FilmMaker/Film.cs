namespace MindStage.FilmMaker;

/// <summary>
/// One film: its file name in the streaming folder, its length, and its scene and timeline, built on a
/// <see cref="FilmSet"/> before the first frame runs. Each film is one class under content/films.
/// </summary>
public abstract class Film
{
    public abstract string FileName { get; }

    public abstract float Seconds { get; }

    /// <summary>Builds the film's objects and schedules everything that happens on the set's timeline.</summary>
    public abstract void Stage(FilmSet set);
}
