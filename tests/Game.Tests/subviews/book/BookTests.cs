/*
 * Drives the book close-up through page turns on a simulated stage and checks arrows, hand, pages
 * and stored state. A turn runs in two phases of one FlickDuration: first the hand sweeps while
 * the pages fade, then the book comes to its resting scale and the stage takes input again. Tests
 * step the host clock past a phase before asserting its end state. The current spread lives in the
 * view's Parameter, "0" or "1", so it survives closing and reopening.
 */
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class BookTests
{
    private const string ViewID = "書";

    private static bool Shown(Tovalith.Platform.Objects.SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Turning_to_the_second_spread_sweeps_the_hand_left_fades_the_pages_in_and_leaves_only_the_left_arrow()
    {
        using var stage = new PrologueCloseUps();
        var book = stage.Open<Book>(ViewID);
        Assert.True(Shown(book.ButtonRight));
        Assert.False(Shown(book.ButtonLeft));
        Assert.All(book.Pages, page => Assert.False(Shown(page)));

        stage.Tap(book.ButtonRight);
        Assert.Equal("1", book.SubViewData.Parameter);
        Assert.False(stage.Stage.GlobleSensor);
        Assert.False(Shown(book.ButtonRight));
        Assert.True(book.HandRoot.ActiveInHierarchy);
        Assert.All(book.Pages, page => Assert.True(Shown(page)));

        // The extra 0.05 s lets the first phase finish. Input is still locked afterwards, because
        // the second phase has yet to run.
        stage.Host.Advance(Book.FlickDuration + 0.05f);
        Assert.Equal(-Book.HandSweep, book.HandRoot.Transform.LocalPosition.X, 3);
        Assert.False(book.HandRoot.ActiveInHierarchy);
        Assert.All(book.Pages, page => Assert.Equal(1f, page.Alpha, 3));
        Assert.True(Shown(book.ButtonLeft));
        Assert.False(stage.Stage.GlobleSensor);

        stage.Host.Advance(Book.FlickDuration + 0.05f);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.Equal(Book.RestingScale, book.BookRoot.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Turning_back_hides_the_second_spread_once_its_pages_have_faded()
    {
        using var stage = new PrologueCloseUps();
        // The parameter has to be stored before opening, as the book picks its spread from it
        // while opening.
        stage.Data(ViewID).Parameter = "1";
        var book = stage.Open<Book>(ViewID);
        Assert.All(book.Pages, page => Assert.True(Shown(page)));

        stage.Tap(book.ButtonLeft);
        Assert.Equal("0", book.SubViewData.Parameter);
        // Halfway through the fade the pages must still be active; deactivating them at the tap
        // would cut the fade off.
        stage.Host.Advance(Book.FlickDuration * 0.5f);
        Assert.All(book.Pages, page => Assert.True(Shown(page)));
        stage.Host.Advance(Book.FlickDuration * 0.5f + 0.05f);
        Assert.All(book.Pages, page => Assert.False(Shown(page)));
        Assert.Equal(Book.HandSweep, book.HandRoot.Transform.LocalPosition.X, 3);
        Assert.True(Shown(book.ButtonRight));
        Assert.False(Shown(book.ButtonLeft));
    }

    [Fact]
    public void Reopening_after_turning_shows_the_second_spread_with_only_the_left_arrow_and_nothing_runs_on_leaving()
    {
        using var stage = new PrologueCloseUps();
        var book = stage.Open<Book>(ViewID);
        stage.Tap(book.ButtonRight);
        // Covers both phases with 0.05 s to spare for each, so the view closes after a finished
        // turn.
        stage.Host.Advance(2f * Book.FlickDuration + 0.1f);
        stage.Close();

        book = stage.Open<Book>(ViewID);
        Assert.All(book.Pages, page => Assert.True(Shown(page)));
        Assert.True(Shown(book.ButtonLeft));
        Assert.False(Shown(book.ButtonRight));
        Assert.False(book.SubViewData.Solved);
        Assert.Equal(0, book.ActionCode);
    }
}
