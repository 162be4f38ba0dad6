/*
 * Checks which story flags the search may ignore: those that merely choose a chat or story are
 * inert, while those that open something must stay part of the state.
 */
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;

namespace MindStage.Content.Data.Tests;

public sealed class InertFlagsTests
{
    /// <summary>
    /// Loaded once and shared by all cases, which only read it.
    /// </summary>
    private static readonly IReadOnlySet<string> Inert = InertFlags.Find(SearchedStage.Load(ContentFolder.Stage0));

    [Theory]
    [InlineData("看過跳棋")]
    [InlineData("看過羽毛畫")]
    [InlineData("見過貓")]
    [InlineData("見過小熊貓")]
    public void A_flag_that_only_picks_a_chat_or_a_story_is_left_out_of_the_state(string flag) =>
        Assert.Contains(flag, Inert);

    [Theory]
    [InlineData("黑板畫過")]
    [InlineData("拿過玩具1")]
    [InlineData("給碗1")]
    [InlineData("給碗2")]
    [InlineData("書房已開")]
    [InlineData("通電")]
    [InlineData("沙漏")]
    [InlineData("第四本書提示")]
    public void A_flag_that_gates_a_view_an_item_or_a_room_stays_in_the_state(string flag) =>
        Assert.DoesNotContain(flag, Inert);
}
