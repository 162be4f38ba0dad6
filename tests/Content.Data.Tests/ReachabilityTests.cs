/*
 * Runs the reachability search over the prologue and over copies with one edit each. The real
 * stage must reach its ending from everywhere. The edited ones must fail in one of two ways: some
 * states can no longer finish, or the ending cannot be reached at all.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;

namespace MindStage.Content.Data.Tests;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Each call loads the stage afresh and uses a new puzzle catalog, so no search result carries
    /// over between tests.
    /// </summary>
    private static SearchReport Search(string folder, bool mirrorGlassBlocksTaps = false) =>
        new ReachabilitySearch(SearchedStage.Load(folder), new PuzzleCatalog(mirrorGlassBlocksTaps)).Run();

    [Fact]
    public void The_prologue_reaches_its_ending_from_every_state_a_new_game_can_reach()
    {
        var report = Search(ContentFolder.Stage0);

        Assert.Empty(report.Failures);
        Assert.Equal(0, report.DeadEnds);
        Assert.NotNull(report.ShortestSolution);
        // The lower limit shows that the search really picked items up; the upper one is the
        // number of slots the bag has.
        Assert.InRange(report.LargestBag, 1, StageState.BagSlots);
        // The solution is a list of readable steps. Only its ends are pinned, the first tap on a
        // door and the final use of the moon key, so the route between them may change.
        Assert.Equal("點「白色空間-門」", report.ShortestSolution![0]);
        Assert.Contains("月亮鑰匙", report.ShortestSolution[^1]);
    }

    [Fact]
    public void A_mirror_whose_glass_blocked_the_hourglass_until_it_breaks_would_leave_no_dead_end_either()
    {
        var report = Search(ContentFolder.Stage0, mirrorGlassBlocksTaps: true);

        Assert.True(report.Sound);
        Assert.Empty(report.Failures);
    }

    /// <summary>
    /// Each edit leaves a stage that still loads but traps the player on some path. The last value
    /// must appear in a reported failure.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // The sofa hands out its toy car on every tap: a sixth item hangs the run.
        { "關卡腳本/行為腳本.json", "check//拿過玩具1[?(chat//沙發-空):(flag//+拿過玩具1 *客廳-沙發//type=1 prop//玩具1 chat//沙發-找到)]", "prop//玩具1", "道具欄位已滿" },
        // The wrench also fits the toy box, which cannot tell it from a toy.
        { "關卡腳本/道具腳本.json", "\"變電箱螺栓\"", "\"變電箱螺栓\\n玩具箱口\"", "板手" },
        // A chat that only a late branch reaches is misspelt.
        { "關卡腳本/行為腳本.json", "chat//小熊貓-4", "chat//小熊貓4", "小熊貓4" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_state_that_can_no_longer_finish_is_reported_as_a_dead_end(string file, string find, string replace, string expected)
    {
        using var stage = new EditedStage(file, find, replace);

        var report = Search(stage.StageFolder);

        Assert.False(report.Sound);
        Assert.True(report.DeadEnds > 0);
        // A count alone would be hard to act on, so the report must also carry a path that leads
        // to a dead end.
        Assert.NotEmpty(report.DeadEndExamplePath);
        Assert.Contains(report.Failures, f => f.Contains(expected));
    }

    /// <summary>
    /// The edits remove, in turn, the step that sets progress to 2, the front door's lock from a
    /// key's targets, and the branch that opens the goal lock's view.
    /// </summary>
    [Theory]
    [InlineData("關卡腳本/謎題腳本.json", "prog//2 sys//save", "sys//save")]
    [InlineData("關卡腳本/道具腳本.json", "\"書房門把\\n大門鎖孔\"", "\"書房門把\"")]
    [InlineData("關卡腳本/行為腳本.json", "check//沙漏[?(view//終點鎖):(chat//大門-凍結)]", "chat//大門-凍結")]
    public void A_stage_without_a_way_to_the_ending_is_reported(string file, string find, string replace)
    {
        using var stage = new EditedStage(file, find, replace);

        var report = Search(stage.StageFolder);

        Assert.False(report.EndingReachable);
        Assert.False(report.Sound);
    }
}
