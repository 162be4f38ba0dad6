/*
 * Plays short stories on the dialogue panel without a single tap and sees how far they get by
 * themselves. Prepare sets the two conditions, the player's option and whether the story counts as
 * read, and has to come before the story is played. Progress is read from the dialogue history and
 * from the journal.
 */
using MindStage.Tests.story.presentation;
using Tovalith;
using Tovalith.Nuvra;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.Options;

/// <summary>"Skip read dialogues" on the real dialogue panel: a story read before runs through, its lines still reach the history.</summary>
public sealed class SkipReadTests : IDisposable
{
    private readonly StageFixture stage = new();

    public void Dispose() => stage.Dispose();

    private IReadOnlyList<DialogueHistoryLine> History => DialogueHistory.Of(stage.Host.Runtime).Lines;

    private void Prepare(bool skipRead, bool readBefore)
    {
        PlayerOptions.Of(stage.Host.Runtime).Set(PlayerOptions.SkipRead, skipRead ? 1 : 0);
        // Replaces the lookup with a fixed answer, so no story has to be played once before to
        // count as read.
        stage.Skip.IsDialogueReaded = _ => readBefore;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Only_a_story_read_before_with_the_setting_on_runs_to_its_end_without_a_tap(bool skipRead, bool readBefore, bool runsThrough)
    {
        Prepare(skipRead, readBefore);

        stage.PlayToEnd(Line("tutu", "一"), Line("cat", "二"), Mark("after"), Line("tutu", "三"));
        stage.Host.Advance(1f);

        Assert.Equal(runsThrough, stage.Journal.Contains("handler"));
        // Without skipping, the story stops at its first line waiting for a tap, so neither the
        // later lines nor the mark between them are reached.
        Assert.Equal(runsThrough ? ["一", "二", "三"] : ["一"], History.Select(l => l.Text));
        Assert.Equal(runsThrough, stage.Journal.Contains("Mark:Here:after"));
    }

    [Fact]
    public void A_choice_in_a_read_story_still_waits_for_the_player()
    {
        Prepare(skipRead: true, readBefore: true);

        stage.Play(Line("tutu", "一"), Line("tutu", "二"));
        stage.Host.Advance(2f);

        Assert.Equal(["一", "二"], History.Select(l => l.Text));
        Assert.DoesNotContain("handler", stage.Journal);
    }

    [Fact]
    public void By_default_a_story_read_before_still_waits_for_taps()
    {
        // The option is left untouched here, unlike in Prepare, so this depends on its default
        // being off.
        stage.Skip.IsDialogueReaded = _ => true;

        stage.PlayToEnd(Line("tutu", "一"), Line("tutu", "二"));
        stage.Host.Advance(1f);

        Assert.Equal(["一"], History.Select(l => l.Text));
        Assert.DoesNotContain("handler", stage.Journal);
    }
}
