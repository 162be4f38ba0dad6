using MindStage.FilmMaker.Films;

namespace MindStage.FilmMaker;

/// <summary>Every film the game plays, by file name.</summary>
public static class FilmCatalog
{
    public static IReadOnlyList<Film> All { get; } =
    [
        new MainMenuBackgroundFilm(),
        new PrologueStartFilm(),
        new PrologueSwirlFilm(),
        new PrologueCookResultFilm(),
        new PrologueEscapedFilm(),
        new TrailerFilm(),
    ];

    /// <summary>The film named by its file name, with or without ".mp4", in any letter case.</summary>
    public static Film? Find(string name)
    {
        var wanted = name.EndsWith(".mp4", StringComparison.OrdinalIgnoreCase) ? name : name + ".mp4";
        return All.FirstOrDefault(f => string.Equals(f.FileName, wanted, StringComparison.OrdinalIgnoreCase));
    }
}
