/*
 * Runs the script reference check over stage folders and reads its report. Small stages are
 * written to a temporary folder with one script row added, which either names only defined things
 * or names exactly one unknown id; the last test checks the prologue's own content.
 */
using ExplorationStage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage;

public sealed class ScriptReferenceLintTests
{
    /// <summary>
    /// The temporary folder is deleted on return, so only the report is left for the tests to
    /// inspect.
    /// </summary>
    private static LintReport Lint(SmallStage stage)
    {
        using var folder = new StageFolderFiles(stage.Build());
        var report = new LintReport(folder.Root);
        ScriptReferenceLint.Check(folder.Root, report);
        return report;
    }

    [Fact]
    public void A_stage_whose_scripts_name_only_what_it_defines_has_no_reference_fault()
    {
        var stage = new SmallStage();
        // References sit inside check branches and a trigger, so nested scripts are covered too.
        // Here env.0 is accepted, whereas sfx.0 is a fault in the next test.
        stage.Behaviour.Add(Row("沙發", "1", "check//a[?(dialo//開場 au//bgm.開始 au//env.0):(*門+窗//state=1)] trigger//t=(au//sfx.點擊)"));

        Assert.Empty(Lint(stage).Issues);
    }

    [Theory]
    [InlineData("space//地下室#L", "the room «地下室» does not exist")]
    [InlineData("*門+地毯//state=1", "the entity «地毯» does not exist")]
    [InlineData("view//抽屜", "the sub-view «抽屜» does not exist")]
    [InlineData("prop//金幣", "the item «金幣» does not exist")]
    [InlineData("dialo//結局", "the story «結局» does not exist")]
    [InlineData("chat//沒寫", "the chat of «閒聊腳本» «沒寫» does not exist")]
    [InlineData("au//bgm.不存在", "the sound «不存在» is in no clip table")]
    [InlineData("au//sfx.0", "the sound «0» is in no clip table")]
    [InlineData("au//radio.點擊", "the audio track «radio» is none of")]
    [InlineData("check//a[?(chat//門鎖住了):(view//抽屜)]", "the sub-view «抽屜» does not exist")]
    [InlineData("trigger//t=(prop//金幣)", "the item «金幣» does not exist")]
    public void An_id_a_script_names_and_the_stage_does_not_define_is_reported_at_its_row(string script, string message)
    {
        var stage = new SmallStage();
        stage.Puzzle.Add(Row("時鐘", "3", script));

        // Single also requires that valid neighbours raise nothing: in *門+地毯 only 地毯 is reported.
        var issue = Assert.Single(Lint(stage).Issues);

        Assert.Contains(message, issue.Message);
        Assert.Equal("關卡腳本/謎題腳本.json", issue.File);
        Assert.Equal(3, issue.Row);
        Assert.Equal(1, issue.Cell);
    }

    [Fact]
    public void The_prologue_content_names_only_what_it_defines()
    {
        var report = new LintReport(ContentPaths.Stage0);

        ScriptReferenceLint.Check(ContentPaths.Stage0, report);

        Assert.True(report.IsClean, string.Join("\n", report.Issues));
    }
}
