namespace Tovalith;

/// <summary>Plays films of the game's streaming folder.</summary>
public interface IFilmPlayer
{
    /// <summary>Plays "{streaming folder}/Films/{url}" and calls <paramref name="callback"/> once, when it has ended.</summary>
    void PlayFilmWith(string url, Action callback);
}
