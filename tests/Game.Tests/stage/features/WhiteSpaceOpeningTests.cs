/*
 * Follows the opening of the white space through time: a short wait, two films in turn, the script
 * rows and at last the midground. RecordingFilms takes the film player's place and notes each film
 * in the stage's journal, where the order is checked, and the flag set by the script row tells
 * whether the rows have run yet.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Objects;
using Xunit;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage.Features;

public sealed class WhiteSpaceOpeningTests
{
    private const float FilmSeconds = 4f;

    [Fact]
    public void The_opening_plays_both_films_in_order_then_shows_the_room_and_runs_its_rows()
    {
        var small = new SmallStage();
        // Added before Host is called, which builds the stage from these rows.
        small.Puzzle.Add(Row(WhiteSpaceController.OpeningScriptID, "1", "flag//+開場了"));
        using var stage = small.Host();
        stage.Start();
        var films = RecordingFilms.Replace(stage.Journal, FilmSeconds);
        var room = new SceneObject("white space");
        var midground = new SceneObject("midground", room);
        room.AddComponent(new WhiteSpaceController { Midground = midground, Manager = stage.Manager });

        stage.Host.Step();
        Assert.False(midground.ActiveSelf);
        Assert.False(stage.StageUIShown);
        Assert.Empty(stage.Journal);

        stage.Host.Advance(0.6f);
        Assert.Equal(["film:" + WhiteSpaceController.UrlOfStartVideo1], stage.Journal);
        Assert.DoesNotContain("開場了", stage.Manager.BasicDataModule.Flags);

        // The first film began within the 0.6 seconds above, so one film length carries the clock
        // past its end and into the second film, not beyond it.
        stage.Host.Advance(FilmSeconds);
        Assert.Equal(["film:" + WhiteSpaceController.UrlOfStartVideo1, "film:" + WhiteSpaceController.UrlOfStartVideo2], stage.Journal);
        Assert.DoesNotContain("開場了", stage.Manager.BasicDataModule.Flags);
        Assert.False(midground.ActiveSelf);

        stage.Host.Advance(FilmSeconds);
        stage.Settle();
        Assert.Contains("開場了", stage.Manager.BasicDataModule.Flags);
        stage.Host.Advance(1.1f);
        Assert.True(midground.ActiveSelf);
        Assert.Same(films, GameServiceCenter.GetService<IFilmPlayer>());
    }

    [Fact]
    public void Without_a_film_player_the_opening_still_runs_its_rows_so_the_stage_takes_taps()
    {
        var small = new SmallStage();
        small.Puzzle.Add(Row(WhiteSpaceController.OpeningScriptID, "1", "flag//+開場了"));
        using var stage = small.Host();
        stage.Start();
        // A real player that is registered gets disabled, which leaves the opening with none to
        // use.
        if (Tovalith.Nuvra.OptionalService.Find<IFilmPlayer>() is FilmPlayer real) real.Enabled = false;
        new SceneObject("white space").AddComponent(new WhiteSpaceController { Manager = stage.Manager });

        // The same wait that brings up the first film in the other test; here the rows must run
        // after it with no film time added.
        stage.Host.Advance(0.6f);
        stage.Settle();

        Assert.Contains("開場了", stage.Manager.BasicDataModule.Flags);
    }
}
