/*
 * Checks the walkthrough plan's text form from both ends: what the parser refuses, and what the
 * renderer writes from a parsed plan. One test renders the shared prologue plan and compares it
 * with the committed document, while the others parse small plans written inline, so no game is
 * booted.
 */
using MindStage.Walkthrough;

namespace MindStage.Scenarios.Playthrough;

public sealed class WalkthroughDocumentTests
{
    static readonly string Document = Path.Combine(RepositoryFolders.Root, "docs", "walkthrough.md");

    [Fact]
    public void The_committed_walkthrough_document_is_the_one_the_plan_writes()
    {
        var expected = WalkthroughDocument.Render(Walk.Plan);
        // The existence check comes first so that a missing document fails with the regenerate
        // hint instead of a read exception; the comparison is exact, line endings included.
        Assert.True(File.Exists(Document) && File.ReadAllText(Document) == expected,
            "docs/walkthrough.md differs from the plan; write it again with: dotnet run --project tools/Walkthrough");
    }

    [Fact]
    public void Every_section_gives_its_hint_in_the_open_and_folds_its_steps_away_as_a_spoiler()
    {
        // Four steps go in but three numbered lines come out: «view 時鐘» adds none, and the words
        // after «|» name the second tap.
        var document = WalkthroughDocument.Render(WalkthroughPlan.Parse(["# 攻略", "## 時鐘", "> 鐘面寫著三十秒。", "tap 玄關-時鐘", "view 時鐘", "tap view:Start | 開始", "wait 30"]));

        Assert.Equal(
            "# 攻略\n\n<!-- 這份文件由 content/Walkthrough/prologue.txt 產生：dotnet run --project tools/Walkthrough -->\n\n## 時鐘\n\n鐘面寫著三十秒。\n\n"
            + $"<details><summary>{WalkthroughDocument.SpoilerSummary}</summary>\n\n1. 點「時鐘」。\n2. 點「開始」。\n3. 等 30 秒。\n\n</details>\n",
            document);
    }

    [Theory]
    [InlineData("tap 玄關-時鐘", "Line 1: a step or a hint before the first \"## \" section.")]
    [InlineData("## a\nkick 玄關-時鐘", "Line 2: unknown step «kick»")]
    [InlineData("## a\ntap", "Line 2: «tap» takes 1 argument(s), got 0.")]
    [InlineData("## a\ndrop 碗1", "Line 2: «drop» takes 2 argument(s), got 1.")]
    public void A_plan_line_that_cannot_be_played_is_refused_by_its_line_number(string plan, string message)
    {
        var error = Assert.Throws<FormatException>(() => WalkthroughPlan.Parse(plan.Split('\n')));
        Assert.StartsWith(message, error.Message);
    }
}
