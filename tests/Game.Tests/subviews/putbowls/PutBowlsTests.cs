/*
 * Plays the bowl table on the real stage scene and checks what it shows, the bag, the action code
 * and the saved record. The record is four parts joined by dashes: one per bowl, 0 or 1, then the
 * key, which is 0 before it appears, 1 while shown and 2 once taken. While the table is unsolved
 * its bowls live in BowlsData, and the record catches up when the view closes. One theory plays
 * the same items through PuzzleModelSession and compares both sides as CloseUpOutcome values.
 */
using Tovalith.Platform.Input;
using MindStage.Tests.SubViews.Models;
using SubView;

namespace MindStage.Tests.SubViews;

public sealed class PutBowlsTests
{
    private const string ViewID = "整理餐桌";

    /// <summary>
    /// Looks at ActiveInHierarchy, so a part under an inactive parent counts as hidden whatever its
    /// own state is.
    /// </summary>
    private static void Shown(bool expected, Tovalith.Platform.Objects.SceneComponent part) =>
        Assert.Equal(expected, part.SceneObject.ActiveInHierarchy);

    [Fact]
    public void Three_bowls_returned_fade_in_the_triangle_key_and_taking_it_runs_the_dinner_row_on_leaving()
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);
        Assert.Equal("0-0-0-0", table.SubViewData.Parameter);
        foreach (var bowl in new[] { "碗1", "碗2", "碗3" })
            stage.Give(bowl);

        // Bowl 2 goes back before bowl 1, so the flags checked next prove that a place belongs to
        // the bowl's number and not to the order of return.
        stage.DropOn("碗2", table.View.PropInteractor);
        stage.DropOn("碗1", table.View.PropInteractor);
        Assert.Equal([true, true, false], table.BowlsData);
        Assert.False(table.SubViewData.Solved);
        stage.DropOn("碗3", table.View.PropInteractor);

        // The third drop solves the table at once: the record and action code are already set
        // here, while the key has yet to fade in.
        Assert.True(table.SubViewData.Solved);
        Assert.Equal("1-1-1-1", table.SubViewData.Parameter);
        Assert.Equal(1, table.ActionCode);
        Shown(false, table.View.PropInteractor);
        Shown(true, table.View.Prop);
        Assert.False(stage.Stage.GlobleSensor);
        Assert.DoesNotContain("碗1", stage.Items);

        // Touches stay off for the whole fade. Half of it is not enough, and the second step adds
        // 0.1 seconds so the check falls clearly after its end.
        stage.Host.Advance(PutBowls.KeyFadeDuration * 0.5f);
        Assert.False(stage.Stage.GlobleSensor);
        stage.Host.Advance(PutBowls.KeyFadeDuration * 0.5f + 0.1f);
        Assert.True(stage.Stage.GlobleSensor);
        Assert.Equal(1f, table.View.Prop.Alpha, 3);

        // This tap has to wait for the fade, because touches were off until then. Taking the key
        // moves only the last part of the record, from 1 to 2.
        stage.Tap(table.View.Prop);
        Assert.Equal("1-1-1-2", table.SubViewData.Parameter);
        Assert.Contains(PutBowls.KeyProp, stage.Items);
        Shown(true, table.View.Platform);
        Shown(false, table.View.Prop);

        // The rows that follow the close-up run on leaving, so progress is read only after Close.
        stage.Close();
        Assert.Equal(2, stage.Manager.BasicDataModule.Progress);
        Assert.Equal("1-1-1-2", stage.Data(ViewID).Parameter);
    }

    // The table keeps its bowls in the view while it is open and writes its record when it closes; the
    // model writes the record at once. Scripts only read the record after the close, so that is where
    // the two must agree, and in the open view on what is shown, the bag and the back button.
    [Theory]
    [InlineData("碗1", "碗2", "碗3")]
    [InlineData("碗3", "碗1", "碗2")]
    [InlineData("碗2")]
    [InlineData("碗3", "碗1")]
    public void The_search_model_of_the_table_leaves_what_the_table_leaves_after_every_bowl_and_the_key(params string[] bowls)
    {
        using var stage = new PrologueCloseUps();
        var model = new PuzzleModelSession(ViewID);
        var table = stage.Open<PutBowls>(ViewID);
        // The open table's record lags behind its bowls, so Parameter is replaced by the bowl
        // flags on show before comparing.
        CloseUpOutcome InView() => CloseUpOutcome.Of(table, stage.Stage.BackButtonShown, stage.Items) with { Parameter = Placed(table) };
        // Cuts the key part off the model's record to match the three flags of Placed: "1-0-1-0"
        // becomes "1-0-1".
        CloseUpOutcome ModelInView() => CloseUpOutcome.Of(model) with { Parameter = string.Join("-", model.Parameter.Split('-')[..PutBowls.BowlsMax]) };
        foreach (var bowl in bowls)
        {
            stage.Give(bowl);
            model.Give(bowl);
        }

        // Both bags were filled beforehand, so each comparison also shows that exactly the bowl
        // just used has left them.
        foreach (var bowl in bowls)
        {
            stage.DropOn(bowl, table.View.PropInteractor);
            model.Use(bowl);
            Assert.Equal(InView(), ModelInView());
        }
        // The model takes bowls while the table is unsolved; the real table keeps its drop place for as long.
        Assert.Equal(table.View.PropInteractor.SceneObject.ActiveInHierarchy, !model.Solved);
        // Only the rows with all three bowls get here; the one-bowl and two-bowl rows skip the
        // key.
        if (model.Solved)
        {
            // The real key can be tapped only after its fade, while the model has no clock and
            // offers the move straight away.
            stage.Host.Advance(PutBowls.KeyFadeDuration + 0.1f);
            stage.Tap(table.View.Prop);
            model.Play("拿起三角形鑰匙");
            Assert.Equal(InView(), ModelInView());
        }
        // Holds on both paths: a bowl is used as an item and is not listed as a move, and the
        // key's move is gone once played.
        Assert.Empty(model.Moves);

        stage.Close();
        // After the close the real record is written, so all four parts can be compared, the key's
        // included.
        Assert.Equal(stage.Data(ViewID).Parameter, model.Parameter);
    }

    private static string Placed(PutBowls table) => string.Join("-", table.BowlsData.Select(placed => placed ? "1" : "0"));

    [Theory]
    [InlineData(new string[0], "0-0-0-0")]
    [InlineData(new[] { "碗1", "碗3" }, "1-0-1-0")]
    [InlineData(new[] { "碗2" }, "0-1-0-0")]
    public void Leaving_the_table_unfinished_saves_the_bowls_put_back_and_reopening_shows_them(string[] bowls, string saved)
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);
        foreach (var bowl in bowls)
        {
            stage.Give(bowl);
            stage.DropOn(bowl, table.View.PropInteractor);
        }
        // Closing is what writes the record here; until then an unfinished table holds its bowls
        // only in the view.
        stage.Close();
        Assert.Equal(saved, stage.Data(ViewID).Parameter);
        Assert.Equal(0, stage.Manager.BasicDataModule.Progress);

        // The second opening has to rebuild the bowls from the saved record, so the view returned
        // by this Open is the one to inspect.
        table = stage.Open<PutBowls>(ViewID);
        for (var i = 0; i < PutBowls.BowlsMax; i++)
            Shown(bowls.Contains($"碗{i + 1}"), table.View.Bowls[i]);
        Shown(true, table.View.PropInteractor);
        Shown(false, table.View.Prop);
    }

    [Fact]
    public void A_bowl_selected_and_tapped_onto_the_table_is_put_back_and_another_item_is_not_taken()
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);
        stage.Give("碗3");
        stage.Give("蠟筆");

        // The refused item must stay in the bag and also stop being the selected one, or the next
        // tap would still carry it.
        stage.UseByTap("蠟筆", table.View.PropInteractor);
        Assert.Equal([false, false, false], table.BowlsData);
        Assert.Contains("蠟筆", stage.Items);
        Assert.Equal("", stage.Stage.Bag.PropOnUsing);

        stage.UseByTap("碗3", table.View.PropInteractor);
        Assert.Equal([false, false, true], table.BowlsData);
        Shown(true, table.View.Bowls[2]);
        Assert.DoesNotContain("碗3", stage.Items);
    }

    [Fact]
    public void Hovering_over_the_table_without_dragging_an_item_uses_nothing()
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);
        stage.Give("碗1");

        // The finger crosses the table with nothing picked up. The drag of slot 0 that follows
        // begins and ends with no pointer movement between, unlike DropOn, and must not use the
        // bowl either.
        stage.Host.Drag(System.Numerics.Vector2.Zero, stage.ScreenOf(table.View.PropInteractor));
        stage.Stage.Bag.View.BeginPropertyDrag(0);
        stage.Stage.Bag.View.EndPropertyDrag(0);

        Assert.Equal([false, false, false], table.BowlsData);
        Assert.Contains("碗1", stage.Items);
    }

    [Theory]
    [InlineData("0-0-0-0", true, false, false)]
    [InlineData("1-1-1-1", true, true, false)]
    [InlineData("1-1-1-2", true, false, true)]
    public void A_solved_table_keeps_its_target_hidden_and_shows_the_key_by_its_last_part(string parameter, bool solved, bool key, bool stand)
    {
        using var stage = new PrologueCloseUps();
        // The record is set before Open, because the view builds what it shows from it.
        stage.Data(ViewID).Parameter = parameter;
        stage.Data(ViewID).Solved = solved;

        var table = stage.Open<PutBowls>(ViewID);

        Shown(false, table.View.PropInteractor);
        Shown(key, table.View.Prop);
        Shown(stand, table.View.Platform);
        // The digits sit at the even positions 0, 2 and 4 of the text, with dashes between them.
        for (var i = 0; i < PutBowls.BowlsMax; i++)
            Shown(parameter[i * 2] == '1', table.View.Bowls[i]);
        stage.Close();
        Assert.Equal(parameter, stage.Data(ViewID).Parameter);
    }

    [Fact]
    public void An_item_that_is_no_bowl_reaching_the_table_is_refused_with_its_name()
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);

        // Calls AddBowl directly, since an item that is no bowl is already turned away when it is
        // tapped onto the table.
        var error = Assert.Throws<ArgumentException>(() => table.AddBowl("碗4"));
        Assert.Contains("碗4", error.Message);
        Assert.Equal([false, false, false], table.BowlsData);
    }

    [Fact]
    public void The_same_bowl_returned_twice_leaves_the_table_as_it_was()
    {
        using var stage = new PrologueCloseUps();
        var table = stage.Open<PutBowls>(ViewID);

        // Three calls but only two different bowls: counting calls instead of flags would solve
        // the table here.
        table.AddBowl("碗1");
        table.AddBowl("碗1");
        table.AddBowl("碗2");

        Assert.Equal([true, true, false], table.BowlsData);
        Assert.False(table.SubViewData.Solved);
        Assert.Equal(0, table.ActionCode);
    }
}
