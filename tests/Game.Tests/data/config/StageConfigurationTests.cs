/*
 * Checks how a stage's script tables become lookups: tests pass table JSON to a Setup method of
 * StageConfiguration and then query the result. Behaviour rows are grouped by target and picked by
 * progress weight, puzzle rows are grouped by sub-view and picked by exact action code, and items
 * and localised texts are found by key. The setup of a table must come before its query.
 * WithBehaviour does that step for the behaviour table, and Tasks flattens the returned rows into
 * one string, so order and cells are compared together.
 */
using ExplorationStage;
using Tovalith;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data.Config;

public sealed class StageConfigurationTests
{
    private static StageConfiguration WithBehaviour(params string[][] rows)
    {
        var configs = new StageConfiguration();
        configs.SetupStageEntityTaskQueryer(Of(rows));
        return configs;
    }

    /// <summary>
    /// Rows are parted by blanks and cells by bars. A script cell "prog//2 flag//+done" comes back
    /// as two rows and is written "prog/2 flag/+done".
    /// </summary>
    private static string Tasks(TextDataMultipleColumns[] rows) => string.Join(" ", rows.Select(r => r.Key + "/" + string.Join("|", r.Entity)));

    [Theory]
    [InlineData(0, "chat/w0")]
    [InlineData(2, "chat/w0")]
    [InlineData(3, "chat/w3")]
    [InlineData(6, "chat/w3")]
    [InlineData(7, "chat/w7")]
    [InlineData(100, "chat/w7")]
    public void A_tap_runs_the_rows_of_the_greatest_weight_not_above_the_progress(int progress, string rows)
    {
        // The weights stand out of order, so picking by table position would fail here. Progress 6
        // has passed 3 but not 7 and gets w3; progress 2 has only reached 0 and gets w0.
        var configs = WithBehaviour(Row("e1", "3", "chat//w3"), Row("", "0", "chat//w0"), Row("", "7", "chat//w7"));
        Assert.Equal(rows, Tasks(configs.GetStageEntityTaskProcess("e1", progress)));
    }

    [Fact]
    public void Without_a_weight_zero_row_an_early_progress_fails_with_the_no_weight_message()
    {
        var configs = WithBehaviour(Row("e1", "3", "chat//w3"));
        // The only weight is 3 and the progress is 2, so no row qualifies. The query throws with
        // the progress in its message and does not return an empty result.
        Assert.Equal("沒有符合權重的對象: 2", Assert.Throws<StageDataException>(() => configs.GetStageEntityTaskProcess("e1", 2)).Message);
    }

    [Fact]
    public void A_row_with_an_empty_key_belongs_to_the_target_above_it()
    {
        // The empty key takes over e1, which then holds weights 0 and 5. The named key e2 starts a
        // group of its own, so at progress 5 it still gets its weight 0 row.
        var configs = WithBehaviour(Row("e1", "0", "chat//a"), Row("", "5", "chat//b"), Row("e2", "0", "chat//c"));
        Assert.Equal("chat/b", Tasks(configs.GetStageEntityTaskProcess("e1", 5)));
        Assert.Equal("chat/c", Tasks(configs.GetStageEntityTaskProcess("e2", 5)));
    }

    [Fact]
    public void A_key_repeated_on_the_next_row_continues_the_same_group()
    {
        var configs = WithBehaviour(Row("e1", "0", "chat//a"), Row("e1", "5", "chat//b"));
        Assert.Equal(["e1"], configs.StageEntityTaskQueryer.Map.Keys);
        // Weights are held from greatest to least, the reverse of the table here, so the first one
        // not above the progress is the one to run.
        Assert.Equal([5, 0], configs.StageEntityTaskQueryer.Map["e1"].Entity.Select(p => p.Key));
    }

    /// <summary>
    /// Each case breaks one rule: e1 returns after e2 has ended its group, the first row has no
    /// target above it, the weight is not a number, and the task cell is absent. Assert.IsType
    /// wants the exact exception type, so a derived one would fail.
    /// </summary>
    public static TheoryData<string[][], Type> BrokenBehaviour => new()
    {
        { [Row("e1", "0", "a//1"), Row("e2", "0", "b//1"), Row("e1", "5", "c//1")], typeof(ArgumentException) },
        { [Row("", "0", "a//1")], typeof(StageDataException) },
        { [Row("e1", "zero", "a//1")], typeof(FormatException) },
        { [Row("e1", "0")], typeof(IndexOutOfRangeException) },
    };

    [Theory]
    [MemberData(nameof(BrokenBehaviour))]
    public void A_broken_script_table_fails_when_it_is_loaded(string[][] rows, Type error) =>
        Assert.IsType(error, Record.Exception(() => WithBehaviour(rows)));

    [Fact]
    public void A_target_the_script_lacks_fails_with_a_key_error() =>
        Assert.Throws<KeyNotFoundException>(() => WithBehaviour(Row("e1", "0", "a//1")).GetStageEntityTaskProcess("e9", 0));

    [Fact]
    public void A_puzzle_result_runs_the_rows_of_its_action_code()
    {
        var configs = new StageConfiguration();
        configs.SetupStageSubViewTaskQueryer(Of(Row("v1", "1", "prog//1"), Row("", "2", "prog//2 flag//+done")));
        Assert.Equal("prog/2 flag/+done", Tasks(configs.GetSubViewTaskProcess("v1", 2)));
        // Action codes must match exactly: 3 does not fall back to 2 as a progress weight would.
        Assert.Equal("沒有符合索引的對象: 3", Assert.Throws<StageDataException>(() => configs.GetSubViewTaskProcess("v1", 3)).Message);
    }

    /// <summary>
    /// An empty line is kept as an empty target, so "a\n\nb" gives three targets and not two.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("x", new[] { "x" })]
    public void An_item_can_be_used_on_the_targets_of_its_lines(string cell, string[] targets)
    {
        var configs = new StageConfiguration();
        configs.SetupPropertyDataQueryer(Of(Row("key", cell)));
        Assert.Equal(targets, configs.GetPropertyScript("key").Targets);
    }

    [Fact]
    public void Each_item_record_is_a_fresh_copy()
    {
        var configs = new StageConfiguration();
        configs.SetupPropertyDataQueryer(Of(Row("key", "a")));
        // Takes "a" off the record just handed out. If queries shared one stored record, the next
        // one would no longer list it.
        configs.GetPropertyScript("key").RemoveTimes("a");
        Assert.Equal(["a"], configs.GetPropertyScript("key").Targets);
    }

    [Fact]
    public void Localised_texts_are_looked_up_by_table_and_text_id_in_every_language_or_one()
    {
        var configs = new StageConfiguration();
        configs.SetupLocalizationDataQueryer(new StageFixture().LocalizationTables());
        // The cells after the key are the languages in column order. Without an index all of them
        // come back; with one, 0 and 1 pick a cell and 2 lies beyond this row.
        Assert.Equal(["門鎖住了。", "The door is locked."], configs.GetLocalizationScriptWith("閒聊腳本")["門鎖住了"]);
        Assert.Equal("The door is locked.", configs.GetLocalizationScriptWith("閒聊腳本", 1)["門鎖住了"]);
        Assert.Throws<IndexOutOfRangeException>(() => configs.GetLocalizationScriptWith("閒聊腳本", 2));
        Assert.Throws<KeyNotFoundException>(() => configs.GetLocalizationScriptWith("道具欄"));
    }

    [Fact]
    public void Two_localisation_tables_of_one_name_are_a_data_error_two_rows_of_one_text_id_keep_the_first_with_a_warning()
    {
        var warnings = new List<string>();
        var configs = new StageConfiguration { WarnOnce = (_, message) => warnings.Add(message) };
        Assert.Throws<ArgumentException>(() => configs.SetupLocalizationDataQueryer([new("a", Of()), new("a", Of())]));
        // A repeated text id is milder than a repeated table name: the first row stays, and
        // WarnOnce receives a message quoting the id.
        configs.SetupLocalizationDataQueryer([new("a", Of(Row("t", "1"), Row("t", "2")))]);

        Assert.Equal("1", configs.GetLocalizationScriptWith("a", 0)["t"]);
        Assert.Equal(["1"], configs.GetLocalizationScriptWith("a")["t"]);
        Assert.Contains(warnings, message => message.Contains("\"t\""));
    }

    [Fact]
    public void A_query_before_setup_says_which_table_is_missing() =>
        Assert.Contains("behaviour script", Assert.Throws<InvalidOperationException>(() => new StageConfiguration().GetStageEntityTaskProcess("e", 0)).Message);
}
