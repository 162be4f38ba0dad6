/*
 * Lints a small stage written to a temporary folder and checks which issues come back and where
 * they are placed. The tests start from a default stage that is itself asserted clean, so an issue
 * found after a change can be put down to that change. LintWith applies the change and runs the
 * lint; LintBehaviourCell narrows it to one script cell in the second row of the behaviour table.
 * In the reports, rows count from 1 and cells from 0, starting after the row's key.
 */
using ExplorationStage;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data.Lint;

public sealed class StageLintTests
{
    /// <summary>
    /// The order matters: change edits the tables before the folder is made from them, while onDisk
    /// runs afterwards and can delete or overwrite files, or add ones the fixture's tables do not
    /// hold. The folder is disposed as the method returns, so the tests work from the finished
    /// report alone.
    /// </summary>
    private static LintReport LintWith(Action<StageFixture>? change = null, Action<StageFolderFixture>? onDisk = null)
    {
        var stage = new StageFixture();
        change?.Invoke(stage);
        using var folder = new StageFolderFixture(stage);
        onDisk?.Invoke(folder);
        return new StageLint().Run(folder.Root);
    }

    /// <summary>
    /// The cell under test sits behind a sound first row, so its faults must carry row 2, key 窗 and
    /// cell 1; the weight "0" is cell 0. Both rows may have weight 0 because they have different
    /// targets.
    /// </summary>
    private static LintReport LintBehaviourCell(string cell) =>
        LintWith(s => s.Behaviour = Of(Row("門", "0", "chat//門鎖住了"), Row("窗", "0", cell)));

    [Fact]
    public void A_sound_stage_has_no_content_faults()
    {
        var report = LintWith();
        // The issues are joined into the failure text so that a failing run shows what was
        // reported.
        Assert.True(report.IsClean, string.Join("\n", report.Issues));
    }

    /// <summary>
    /// Covers faults in a single task and faults nested in branches or task lists, where the
    /// message first names the enclosing task. In the nested check case only the innermost prog//y
    /// is wrong and must still be found. In the last case the part after the space is read as a
    /// task of its own, so everything before its first "//", «f2[?(prog», is taken for the
    /// executor.
    /// </summary>
    [Theory]
    [InlineData("fly//away", LintRule.UnknownExecutor, "no executor answers to «fly»")]
    [InlineData("prog//1 ??? chat//c", LintRule.UnmatchedText, "no task matched «???»")]
    [InlineData("prog//x", LintRule.MalformedArgument, "the progress «x» is not an integer")]
    [InlineData("flag//+", LintRule.MalformedArgument, "«+» names no flag")]
    [InlineData("delay//soon", LintRule.MalformedArgument, "«soon» is not a number of seconds")]
    [InlineData("sys//reboot", LintRule.MalformedArgument, "«reboot» is neither \"save\" nor \"escape\"")]
    [InlineData("*門//open", LintRule.MalformedArgument, "has no \"=\"")]
    [InlineData("*門//state=open", LintRule.MalformedArgument, "the state value «open» is not an integer")]
    [InlineData("*門//spin=1", LintRule.MalformedArgument, "the entity verb «spin»")]
    [InlineData("au//bgm", LintRule.MalformedArgument, "joined by \".\"")]
    [InlineData("check//f1[?(prog//1)]", LintRule.MalformedArgument, "has no branches ?(…):(…)")]
    [InlineData("trigger//t1(prog//1)", LintRule.MalformedArgument, "is not name=(tasks)")]
    [InlineData("check//f1[?(prog//1):(fly//2)]", LintRule.UnknownExecutor, "in the second branch of «check//f1[?(prog//1):(fly//2)]»: no executor answers to «fly»")]
    [InlineData("check//f1[?(check//f2[?(prog//y):(chat//c)]):(chat//c)]", LintRule.MalformedArgument, "the progress «y» is not an integer")]
    [InlineData("trigger//t=(prog//1 sys//quit)", LintRule.MalformedArgument, "in «trigger//t=(prog//1 sys//quit)»: «quit»")]
    [InlineData("prog//1,check//f1 f2[?(prog//1):(prog//2)]", LintRule.UnknownExecutor, "no executor answers to «f2[?(prog»")]
    public void A_faulty_script_cell_is_reported_with_its_file_row_and_cell(string cell, LintRule rule, string? message)
    {
        // The filter demands exactly one issue of the expected rule but lets issues of other rules
        // stand beside it.
        var issue = Assert.Single(LintBehaviourCell(cell).Issues, i => i.Rule == rule);
        // A nested fault keeps the position of the whole cell; the nesting shows in the message
        // only.
        Assert.Equal(("關卡腳本/行為腳本.json", 2, "窗", 1), (issue.File, issue.Row, issue.Key, issue.Cell));
        if (message is not null)
            Assert.Contains(message, issue.Message);
    }

    /// <summary>
    /// These are the edges of the accepted syntax: signed numbers such as +-1, several flags in one
    /// task, an empty branch (), blanks around "=", several entities joined by "+", and a cell of
    /// only separators. Flags a, b and c are not among the stage's default flags, yet raise
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("prog//+-1 prog//+2 flag//+a-b check//a b[?(prog//1):()] trigger//t = (flag//+c *門//type=2) trash//t=(au//bgm.0)")]
    [InlineData("dialo//序章01,chat//門鎖住了 space//客廳#L view//時鐘 prop//鑰匙 video//end.mp4 fx//vib+fls delay//0.5 sys//save *門+窗//action=x")]
    [InlineData(" ,\n ")]
    public void Sound_script_cells_raise_nothing(string cell)
    {
        var report = LintBehaviourCell(cell);
        Assert.True(report.IsClean, string.Join("\n", report.Issues));
    }

    /// <summary>
    /// The form of these tasks is right, but a name in them is not defined. Clip 0 depends on the
    /// track: au//bgm.0 passes in the sound cells above, while au//sfx.0 is reported.
    /// </summary>
    [Theory]
    [InlineData("space//地下室#L", "there is no room «地下室»")]
    [InlineData("*門+鬼//state=1", "there is no entity «鬼»")]
    [InlineData("view//保險箱", "there is no sub-view in 配置檔/子畫面參數.json «保險箱»")]
    [InlineData("prop//劍", "there is no item in 關卡腳本/道具腳本.json «劍»")]
    [InlineData("chat//嗨", "there is no chat in 語言在地化/閒聊腳本.json «嗨»")]
    [InlineData("dialo//序章99", "there is no story in 對話腳本 «序章99»")]
    [InlineData("trigger//t=(dialo//序章99)", "in «trigger//t=(dialo//序章99)»: there is no story in 對話腳本 «序章99»")]
    [InlineData("au//bgm.不存在", "there is no sound in the clip tables «不存在»")]
    [InlineData("au//sfx.0", "there is no sound in the clip tables «0»")]
    [InlineData("au//radio.點擊", "there is no audio track «radio»")]
    public void A_task_naming_what_the_stage_does_not_define_is_reported(string cell, string message)
    {
        // There is no filter here, so the bad name must be the only issue. For *门+鬼 this means
        // that 門 resolves and just 鬼 is reported.
        var issue = Assert.Single(LintBehaviourCell(cell).Issues);
        Assert.Equal((LintRule.UnknownReference, 2, 1), (issue.Rule, issue.Row, issue.Cell));
        Assert.StartsWith(message, issue.Message);
    }

    [Fact]
    public void Behaviour_targets_must_be_entities_while_puzzle_targets_may_be_feature_ids()
    {
        var report = LintWith(s =>
        {
            // 時鐘 is a sub-view of the default stage, not an entity, so it shows that being defined
            // elsewhere in the stage is not enough for a behaviour target.
            s.Behaviour = Of(Row("門", "0", "chat//門鎖住了"), Row("時鐘", "0", "chat//門鎖住了"));
            s.Puzzle = Of(Row("白色空間開始", "1", "prog//1"));
        });
        // Comparing the whole list also proves the puzzle row passes, although 白色空間開始 is no entity
        // either.
        Assert.Equal(
            ["關卡腳本/行為腳本.json row 2: the target «時鐘» is no entity of the stage"],
            report.Issues.Select(i => $"{i.File} row {i.Row}: {i.Message}"));
    }

    /// <summary>
    /// Each entry gives the change, the file, the row of the repeat and the full message, which
    /// points back to the first use. In the first entry 門 opens a group on row 1 and 窗 another on
    /// row 2, so 門 on row 3 would start a second group for the same target.
    /// </summary>
    public static TheoryData<Action<StageFixture>, string, int?, string> DuplicateKeys => new()
    {
        { s => s.Behaviour = Of(Row("門", "0", "chat//a"), Row("窗", "0", "chat//b"), Row("門", "5", "chat//c")), "關卡腳本/行為腳本.json", 3, "the target (it starts a second group) «門» is already used on row 1" },
        { s => s.Behaviour = Of(Row("門", "0", "chat//a"), Row("", "0", "chat//b")), "關卡腳本/行為腳本.json", 2, "the weight of «門» «0» is already used on row 1" },
        { s => s.Puzzle = Of(Row("時鐘", "1", "prog//1"), Row("", "1", "prog//2")), "關卡腳本/謎題腳本.json", 2, "the action code of «時鐘» «1» is already used on row 1" },
        { s => s.Items = Of(Row("鑰匙", "門"), Row("鑰匙", "窗")), "關卡腳本/道具腳本.json", 2, "the item id «鑰匙» is already used on row 1" },
        { s => s.Chat = Of(Row("a", "1"), Row("a", "2")), "語言在地化/閒聊腳本.json", 2, "the text id «a» is already used on row 1" },
        { s => s.SubViews = Of(Row("v", "", "p"), Row("v", "", "q")), "配置檔/子畫面參數.json", 2, "the sub-view id «v» is already used on row 1" },
        { s => s.Room = Of(Row("索引", "客廳"), Row("a", "門", "0", "0"), Row("b", "門", "1", "0")), "配置檔/客廳.json", 3, "the entity id «門» is already used at 配置檔/客廳.json row 2" },
    };

    [Theory]
    [MemberData(nameof(DuplicateKeys))]
    public void Duplicate_keys_are_reported_where_they_repeat(Action<StageFixture> change, string file, int? row, string message)
    {
        // Filtered by rule because a duplicate can bring a build failure with it, as the next test
        // shows.
        var issue = Assert.Single(LintWith(change).Issues, i => i.Rule == LintRule.DuplicateKey);
        Assert.Equal((file, row), (issue.File, issue.Row));
        Assert.Equal(message, issue.Message);
    }

    [Fact]
    public void An_entity_id_shared_by_two_rooms_names_the_first_room_and_fails_the_build()
    {
        // The second room is written straight to disk as a table of its own, beside the default
        // room that already holds 門 on row 3.
        var report = LintWith(onDisk: f => f.Write("配置檔", "走廊", Of(Row("索引", "走廊"), Row("x", "門", "0", "0"))));
        var issue = Assert.Single(report.Issues, i => i.Rule == LintRule.DuplicateKey);
        Assert.Equal("配置檔/走廊.json", issue.File);
        Assert.Contains("配置檔/客廳.json row 3", issue.Message);
        // The build failure names the folder, not one table, since the clash lies between two
        // rooms.
        Assert.Contains(report.Issues, i => i.Rule == LintRule.BuildFailure && i.File == "配置檔");
    }

    [Fact]
    public void Broken_rows_are_reported_and_the_build_failure_of_the_table_too()
    {
        // Three different breaks in one table: an empty key with no group above it to continue, a
        // weight that is not a number, and a row that ends before its script. All must appear in
        // one report, so a bad row may not end the check of the rows after it.
        var report = LintWith(s => s.Behaviour = Of(Row("", "0", "chat//a"), Row("門", "zero", "chat//b"), Row("窗", "1")));
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MalformedRow, Row: 1 } && i.Message.Contains("empty key"));
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MalformedRow, Row: 2, Cell: 0 } && i.Message == "the weight «zero» is not an integer");
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MalformedRow, Row: 3, Cell: 1 } && i.Message == "the row has no cell 1 (the script)");
        Assert.Contains(report.Issues, i => i.Rule == LintRule.BuildFailure && i.File == "關卡腳本/行為腳本.json");
    }

    [Fact]
    public void A_room_and_its_settings_are_checked_for_the_cells_the_stage_reads()
    {
        var report = LintWith(s =>
        {
            s.Settings = Of(Row("預設空間", "客廳"), Row("關卡識別", "序章"));
            // This room lacks its 索引 row, and its entity row has "x" as state and nothing in cell
            // 2.
            s.Room = Of(Row("場景", "Room.Living"), Row("物件", "門", "x"));
        });
        Assert.Contains(report.Issues, i => i.Rule == LintRule.MissingContent && i.Message == "the setting «預設旗幟» is missing");
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MalformedRow, Row: 2, Cell: 1 } && i.Message == "the initial state «x» is not an integer");
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MalformedRow, Row: 2, Cell: 2 });
        Assert.Contains(report.Issues, i => i.Rule == LintRule.MalformedRow && i.Message == "the room table has no «索引» row");
    }

    [Fact]
    public void Missing_folders_and_tables_and_unreadable_texts_are_reported_without_stopping_the_lint()
    {
        // Four kinds of damage at once: a whole folder gone, one table gone, JSON cut off in the
        // middle, and text that is no JSON.
        var report = LintWith(onDisk: f =>
        {
            f.Delete("語言在地化");
            f.Delete("關卡腳本", "道具腳本");
            f.Write("關卡腳本", "謎題腳本", "{\"containers\":[");
            f.Write("對話腳本", "序章02", "not json");
        });
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MissingContent, File: "語言在地化" });
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.MissingContent, File: "關卡腳本/道具腳本.json" });
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.UnreadableTable, File: "關卡腳本/謎題腳本.json" });
        Assert.Contains(report.Issues, i => i is { Rule: LintRule.UnreadableTable, File: "對話腳本/序章02.json" });
        // A missing table is reported as missing only; a build failure on top would count the same
        // fault twice.
        Assert.DoesNotContain(report.Issues, i => i.File == "關卡腳本/道具腳本.json" && i.Rule == LintRule.BuildFailure);
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_one_fault() =>
        Assert.Equal(LintRule.MissingContent, Assert.Single(new StageLint().Run(Path.Combine(Path.GetTempPath(), "no-such-stage-" + Guid.NewGuid())).Issues).Rule);

    [Fact]
    public void The_printed_report_lists_each_fault_with_its_place_and_a_count()
    {
        var report = LintBehaviourCell("fly//away");
        var output = new StringWriter();
        new StageLint().Print(report, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // TrimEnd drops the carriage return left on platforms that end lines with "\r\n", since
        // the text is split at "\n" alone.
        Assert.Equal("UnknownExecutor: 關卡腳本/行為腳本.json: row 2 «窗», cell 1: no executor answers to «fly» (task «fly//away»)", lines[0].TrimEnd());
        Assert.EndsWith("1 content fault(s).", lines[^1].TrimEnd());
    }
}
