/*
 * Checks that the stage lint reports a planted fault under the right rule, file and message. A row
 * of Faults can change the stage in memory, before StageFolderFixture writes it, or on disk
 * afterwards, for story files and raw bytes that StageFixture has no property for. The theory
 * applies both hooks in that order, runs the lint and looks for the issue. Further tests cover the
 * story vocabulary by itself and the exit code of the command.
 */
using System.Text;
using ExplorationStage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data.Lint;

/// <summary>Faults that leave the stage stuck or silent at play time, each found in one broken copy of a sound stage.</summary>
public sealed class StageLintFaultTests
{
    /// <summary>
    /// Holds the path that StageFixture's only close-up uses, so the unbroken stage raises no
    /// template fault. Ordinal comparison makes letter case count.
    /// </summary>
    private static readonly IReadOnlySet<string> Registered = new HashSet<string>(["SubViews/Clock"], StringComparer.Ordinal);

    /// <summary>
    /// The columns are a label, the change in memory or null, the change on disk or null, and the
    /// expected rule, file and part of the message. The story with a comment and a trailing comma
    /// must still be parsed, so that its unknown command is the fault found. In the last case 0xB0
    /// cannot begin a UTF-8 character, which makes the file undecodable.
    /// </summary>
    public static TheoryData<string, Action<StageFixture>?, Action<StageFolderFixture>?, LintRule, string, string> Faults => new()
    {
        {
            "a close-up without a template", s => s.SubViews = Of(Row("時鐘", "12:00", "SubViews/Clock"), Row("燈", "0", "SubViews/Lamp")), null,
            LintRule.UnknownReference, "配置檔/子畫面參數.json", "no close-up template is registered under «SubViews/Lamp»"
        },
        {
            "a default room that is no room", s => s.Settings = Of(Row("預設空間", "地下室"), Row("關卡識別", "序章"), Row("預設進程", "0"), Row("預設旗幟", ""), Row("預設背景音", ""), Row("預設環境音", "")), null,
            LintRule.UnknownReference, "配置檔/關卡設定.json", "the default room «地下室» is not a room of the stage"
        },
        {
            "a story command no executor knows", null, f => f.Write("對話腳本", "序章01", """{"process":[{"tag":"Role_Enter","target":"tutu"},{"tag":"Role_Entre","target":"tutu"}]}"""),
            LintRule.UnknownExecutor, "對話腳本/序章01.json", "the Role executor has no command «Entre»"
        },
        {
            "a story command no executor knows, in a story the game reads with a comment and a trailing comma", null,
            f => f.Write("對話腳本", "序章01", "{\"process\":[{\"tag\":\"Role_Entre\",\"target\":\"tutu\"}, // the hare comes in\n]}"),
            LintRule.UnknownExecutor, "對話腳本/序章01.json", "the Role executor has no command «Entre»"
        },
        {
            "a story tag without a prefix that is no built-in", null, f => f.Write("對話腳本", "序章01", """{"process":[{"tag":"Wait"}]}"""),
            LintRule.UnknownExecutor, "對話腳本/序章01.json", "the story command «Wait» is none of"
        },
        {
            "a story prefix no executor takes", null, f => f.Write("對話腳本", "序章01", """{"process":[{"tag":"Cam_Zoom"}]}"""),
            LintRule.UnknownExecutor, "對話腳本/序章01.json", "no story executor takes the prefix «Cam»"
        },
        {
            "an effect that does not exist", s => s.Behaviour = Of(Row("門", "0", "fx//vib+boom")), null,
            LintRule.MalformedArgument, "關卡腳本/行為腳本.json", "the effect «boom» is none of fls, vib"
        },
        {
            "a table that is not UTF-8", null, f => File.WriteAllBytes(Path.Combine(f.Root, "語言在地化", "閒聊腳本.json"), [.. Encoding.UTF8.GetBytes("{\"containers\":[{\"key\":\"a\",\"entity\":[\""), 0xB0, 0xAE, .. Encoding.UTF8.GetBytes("\"]}]}")]),
            LintRule.UnreadableTable, "語言在地化/閒聊腳本.json", "is not valid UTF-8"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_where_it_sits(string fault, Action<StageFixture>? change, Action<StageFolderFixture>? onDisk, LintRule rule, string file, string message)
    {
        var stage = new StageFixture();
        // Must come before the folder is built, as its constructor writes the tables at once and
        // later changes to the stage would not reach the disk.
        change?.Invoke(stage);
        using var folder = new StageFolderFixture(stage);
        onDisk?.Invoke(folder);

        var report = new StageLint(Registered).Run(folder.Root);

        // Filtering by rule and file allows a fault to cause other issues as well, but exactly one
        // must match here.
        var issue = Assert.Single(report.Issues, i => i.Rule == rule && i.File == file);
        Assert.Contains(message, issue.Message);
        Assert.False(report.IsClean, fault);
    }

    /// <summary>
    /// Null means no fault. "Jump" passes without a prefix because it is a built-in, while "Wait"
    /// is refused in the table above.
    /// </summary>
    [Theory]
    [InlineData("Au_BGM")]
    [InlineData("Au_sfx")]
    [InlineData("Film_Play")]
    [InlineData("Jump")]
    [InlineData("Panel_Text")]
    public void Story_commands_the_executors_take_are_no_fault(string tag) => Assert.Null(StoryVocabulary.Check(tag));

    [Fact]
    public void The_command_line_lint_exits_with_one_on_a_close_up_without_a_template()
    {
        var stage = new StageFixture { SubViews = Of(Row("時鐘", "12:00", "SubViews/Nowhere")) };
        using var folder = new StageFolderFixture(stage);
        // The command receives only the folder, not Registered, so it judges "SubViews/Nowhere" by
        // the templates it finds itself.
        Assert.Equal(1, MindStage.StageLintCommand.Run(folder.Root));
    }
}
