/*
 * Writes small JSON files to a temporary folder and checks which film names StageDataFilms.Read
 * finds in them, each test with a folder of its own.
 */
namespace MindStage.Content.Films.Tests;

public sealed class StageDataFilmsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mindstage-film-names", Guid.NewGuid().ToString("N"));

    public StageDataFilmsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// "Ending" stops at the space before the 2 and follows a line break inside one cell;
    /// "NoExtension" can only be found through the Film_ tag, and Intro.mp4 only through its
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("""{"containers":[{"key":"門","entity":["video//PV.mp4"]}]}""", "PV.mp4")]
    [InlineData("""{"containers":[{"key":"門","entity":["prog//2\nvideo//Ending 2"]}]}""", "Ending")]
    [InlineData("""{"process":[{"tag":"Film_Play","target":"Prologue.Escaped.mp4"}]}""", "Prologue.Escaped.mp4")]
    [InlineData("""{"process":[{"tag":"Film_Play","target":"NoExtension"}]}""", "NoExtension")]
    [InlineData("""{"containers":[{"key":"a","entity":["space//玄關#Intro.mp4"]}]}""", "Intro.mp4")]
    public void Films_are_found_in_video_tasks_story_film_commands_and_any_text_naming_an_mp4(string json, string film)
    {
        // The file lies in a subfolder with a non-ASCII name, so the case also fails if the search
        // stops at the top folder.
        Directory.CreateDirectory(Path.Combine(folder, "對話腳本"));
        File.WriteAllText(Path.Combine(folder, "對話腳本", "a.json"), json);
        Assert.Contains(film, StageDataFilms.Read(folder));
    }

    [Fact]
    public void Stage_data_without_films_names_none()
    {
        // Targets of other tags do not count, and "mp4" without a dot and a name before it is no
        // film.
        File.WriteAllText(Path.Combine(folder, "a.json"), """{"process":[{"tag":"Au_bgm","target":"開始"},{"tag":"Panel_Text","target":"cat","text":["mp4 是什麼？"]}]}""");
        Assert.Empty(StageDataFilms.Read(folder));
    }
}
