/*
 * Checks the bowl that is mended by dragging ten fragments, each to its own place, in a close-up
 * stage with a simulated pointer. One index ties a fragment's dragger, its sensor in the bowl, its
 * fitted piece and its mask together, and the helpers rely on that. A fitted fragment raises
 * NumberOfFixedBowls; the tenth sets the parameter to "2", solves the view and lets it close by
 * itself. Placings short of ten are not kept when the view is closed.
 */
using System.Numerics;
using MindStage.Reachability.Puzzles;
using MindStage.Tests.SubViews.Models;
using SubView;
using Tovalith.Platform.Input;

namespace MindStage.Tests.SubViews;

public sealed class FixBowlTests
{
    private const string ViewID = "修碗";

    /// <summary>
    /// The indices of the fragments in play, leaving out the one that is never shown. There are
    /// ten, which is why fitting all but the last gives a count of 9.
    /// </summary>
    private static readonly int[] UsedFragments = [.. Enumerable.Range(0, FixBowlView.FragmentsMax).Where(i => i != FixBowlView.FragmentNotUsed)];

    private static void DragFragment(PrologueCloseUps stage, FixBowl bowl, int fragment, Vector2 to) =>
        stage.Host.Drag(stage.ScreenOf(bowl.View.Draggers[fragment]), to);

    /// <summary>
    /// The target is the sensor with the fragment's own index, the only one that accepts it.
    /// </summary>
    private static void DragFragmentHome(PrologueCloseUps stage, FixBowl bowl, int fragment) =>
        DragFragment(stage, bowl, fragment, stage.ScreenOf(bowl.View.BowlSensors[fragment]));

    [Fact]
    public void The_tenth_fragment_in_its_place_mends_the_bowl_and_the_view_closes_itself_with_the_mended_row()
    {
        using var stage = new PrologueCloseUps();
        var bowl = stage.Open<FixBowl>(ViewID);
        Assert.False(bowl.View.Draggers[FixBowlView.FragmentNotUsed].SceneObject.ActiveInHierarchy);

        foreach (var fragment in UsedFragments[..^1])
        {
            DragFragmentHome(stage, bowl, fragment);
            Assert.True(bowl.View.Fragments[fragment].SceneObject.ActiveInHierarchy);
            Assert.False(bowl.View.Draggers[fragment].SceneObject.ActiveInHierarchy);
            // Input stays on after each of the first nine, so the next drag can follow without a
            // wait.
            Assert.True(stage.Stage.GlobleSensor);
        }
        Assert.Equal(9, bowl.NumberOfFixedBowls);
        Assert.False(bowl.SubViewData.Solved);

        DragFragmentHome(stage, bowl, UsedFragments[^1]);
        // Solved and the parameter are set by the drop itself; closing and the mended row come
        // only while the stage settles.
        Assert.True(bowl.SubViewData.Solved);
        Assert.Equal("2", bowl.SubViewData.Parameter);
        stage.Stage.Settle();

        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.False(bowl.SceneObject.ActiveSelf);
        Assert.Equal(0, bowl.ActionCode);
        Assert.Contains("碗已修好", stage.Manager.BasicDataModule.Flags);
        Assert.False(bowl.View.Fragments[FixBowlView.FragmentNotUsed].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_search_model_of_the_bowl_mends_reports_and_closes_as_the_bowl_does_after_the_ten_fragments()
    {
        using var stage = new PrologueCloseUps();
        var model = new PuzzleModelSession(ViewID);
        var bowl = stage.Open<FixBowl>(ViewID);

        foreach (var fragment in UsedFragments)
            DragFragmentHome(stage, bowl, fragment);
        // One move of the model stands for all ten drags, so the two are compared only after the
        // last fragment.
        model.Play("拼回十片碎片");
        Assert.Equal((bowl.SubViewData.Parameter, bowl.SubViewData.Solved, bowl.ActionCode), (model.Parameter, model.Solved, model.ActionCode));

        stage.Stage.Settle();
        // The model reports closing as an outcome, whereas the real view shows it by leaving the
        // executor without a target, and only after settling.
        Assert.Equal(ViewOutcome.Close, model.Outcome);
        Assert.Null(stage.Stage.SubViewExecutor.Target);
        Assert.Empty(model.Moves);
    }

    [Fact]
    public void A_fragment_snaps_in_with_a_flash_whose_mask_goes_after_half_a_second()
    {
        using var stage = new PrologueCloseUps();
        var bowl = stage.Open<FixBowl>(ViewID);

        DragFragmentHome(stage, bowl, 5);

        Assert.True(bowl.View.Masks[5].SceneObject.ActiveInHierarchy);
        Assert.True(bowl.View.Flash.SceneObject.ActiveInHierarchy);
        Assert.False(bowl.View.Substitute.SceneObject.ActiveInHierarchy);
        // A little beyond the flash's length, so that its last frame has been played when the mask
        // and the alpha are checked.
        stage.Host.Advance(FixBowlView.FlashDuration + 0.05f);
        Assert.False(bowl.View.Masks[5].SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, bowl.View.Flash.Alpha, 3);
        Assert.Equal(1, bowl.NumberOfFixedBowls);
    }

    public static TheoryData<string> MissedDrops => ["another place", "off the bowl", "a short wobble"];

    [Theory]
    [MemberData(nameof(MissedDrops))]
    public void A_fragment_let_go_anywhere_but_its_own_place_stays_loose_and_can_be_dragged_again(string where)
    {
        using var stage = new PrologueCloseUps();
        var bowl = stage.Open<FixBowl>(ViewID);
        var from = stage.ScreenOf(bowl.View.Draggers[3]);
        var to = where switch
        {
            "another place" => stage.ScreenOf(bowl.View.BowlSensors[4]),
            "off the bowl" => new Vector2(5f, 5f),
            _ => from + new Vector2(ItemDraggerPixels - 5f, 0f),
        };

        DragFragment(stage, bowl, 3, to);

        Assert.Equal(0, bowl.NumberOfFixedBowls);
        Assert.True(bowl.View.Draggers[3].SceneObject.ActiveInHierarchy);
        Assert.False(bowl.View.Fragments[3].SceneObject.ActiveInHierarchy);
        Assert.False(bowl.View.Substitute.SceneObject.ActiveInHierarchy);
        // The other draggers are disabled during a drag, so a missed drop must enable them again
        // or the puzzle would be stuck.
        Assert.All(UsedFragments, i => Assert.True(bowl.View.Draggers[i].Enabled));

        DragFragmentHome(stage, bowl, 3);
        Assert.Equal(1, bowl.NumberOfFixedBowls);
    }

    /// <summary>
    /// Stops in mid-drag with fragment 7 held over place 1. The sensor there is off, so no sensor
    /// counts as entered and the index stays -1, although the substitute is right above it.
    /// </summary>
    [Fact]
    public void While_a_fragment_is_dragged_the_substitute_follows_and_only_its_own_place_listens()
    {
        using var stage = new PrologueCloseUps();
        var bowl = stage.Open<FixBowl>(ViewID);
        var from = stage.ScreenOf(bowl.View.Draggers[7]);
        var to = stage.ScreenOf(bowl.View.BowlSensors[1]);

        stage.Host.Press(from);
        for (var i = 1; i <= 10; i++)
            stage.Host.MoveTo(Vector2.Lerp(from, to, i / 10f));

        Assert.True(bowl.View.Substitute.SceneObject.ActiveInHierarchy);
        Assert.Equal(bowl.View.BowlSensors[1].Transform.Position.X, bowl.View.Substitute.Transform.Position.X, 2);
        Assert.True(bowl.View.BowlSensors[7].SceneObject.ActiveInHierarchy);
        Assert.False(bowl.View.BowlSensors[1].SceneObject.ActiveInHierarchy);
        Assert.All(UsedFragments.Where(i => i != 7), i => Assert.False(bowl.View.Draggers[i].Enabled));
        Assert.Equal(-1, bowl.View.IndexOfSensorEntered);
        stage.Host.Release();
    }

    [Fact]
    public void Fragments_placed_in_an_opening_left_unfinished_come_loose_again_and_a_mended_bowl_stays_mended()
    {
        using var stage = new PrologueCloseUps();
        var bowl = stage.Open<FixBowl>(ViewID);
        DragFragmentHome(stage, bowl, 0);
        DragFragmentHome(stage, bowl, 1);
        stage.Close();
        // Two fitted fragments leave the parameter at "0", so the next opening has nothing to
        // restore them from.
        Assert.Equal("0", stage.Data(ViewID).Parameter);

        bowl = stage.Open<FixBowl>(ViewID);
        Assert.Equal(0, bowl.NumberOfFixedBowls);
        Assert.All(UsedFragments, i => Assert.True(bowl.View.Draggers[i].SceneObject.ActiveInHierarchy));
        Assert.All(UsedFragments, i => Assert.False(bowl.View.Fragments[i].SceneObject.ActiveInHierarchy));
        stage.Close();

        // Writes the mended state directly instead of dragging ten fragments, so this part tests
        // only how the view is built from it.
        stage.Data(ViewID).Parameter = "2";
        bowl = stage.Open<FixBowl>(ViewID);
        Assert.All(UsedFragments, i => Assert.False(bowl.View.Draggers[i].SceneObject.ActiveInHierarchy));
        Assert.All(UsedFragments, i => Assert.True(bowl.View.Fragments[i].SceneObject.ActiveInHierarchy));
        Assert.False(bowl.View.Fragments[FixBowlView.FragmentNotUsed].SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Taken from the dragger's own threshold, so the short wobble stays below it if that distance
    /// changes.
    /// </summary>
    private const float ItemDraggerPixels = Tovalith.ItemDragger.DragStartDistance;
}
