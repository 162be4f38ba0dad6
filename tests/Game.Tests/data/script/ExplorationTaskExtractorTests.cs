/*
 * Checks how a script cell is cut into tasks and how each task becomes a row of a key and its
 * cells. Most cases go through NormalizeTasksFrom, and Describe prints the rows as one line that
 * can be compared with the expected text. The remaining tests look at single stages: the raw task
 * texts and their positions, the building of rows from tasks already cut, the joined finder
 * pattern, and the reuse of one extractor for several cells.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Script;

public sealed class ExplorationTaskExtractorTests
{
    // Rows are written key / cells, rows joined by " ; ", cells by " | ".
    public static TheoryData<string, string> Cells => new()
    {
        { "prog//+1 flag//+f1-f2", "prog / +1 ; flag / +f1-f2" },
        { "dialo//st1,chat//c1", "dialo / st1 ; chat / c1" },
        { "*e1+e2//state=2", "entity / e1+e2 | state=2" },
        { "space//s2#L", "space / s2#L" },
        { "check//f1 f2[?(flag//+f3,prog//5):(chat//c1)]", "check / f1 f2 | flag//+f3,prog//5 | chat//c1" },
        { "trigger//t1=(flag//+f4 dialo//st2)", "trigger / t1 | flag//+f4 | dialo//st2" },
        { "trash//t1 = (prog//3)", "trash / t1 | prog//3" },
        { "check//f1[?(check//f2[?(a//1):(b//2)]):(c//3)]", "check / f1 | check//f2[?(a//1):(b//2)] | c//3" },
        { "", "" },
        { " ,\n,\u3000 ", "" },
        { "check//f1[?(a//1):(b//2)]", "check / f1 | a//1 | b//2" },
        { "check//f1[?():(b//2)]", "check / f1 |  | b//2" },
        { "prog//1,check//f1 f2[?(a//1):(b//2)]", "prog / 1 ; check / f1 |  |  ; f2[?(a / 1):(b//2)]" },
        { "trigger//t1(a//1)", "trigger / " },
        { "trigger//t1=(check//f1[?(a//1):(b//2)])", "trigger / t1 | check//f1[?(a//1" },
        { "a,b//c", "b / c" },
        // A check reached right after non-blank text is swallowed by a general task.
        { "x check//f1[?(a//1):(b//2)]", "check / f1 | a//1 | b//2" },
        { "xcheck//f1[?(a//1):(b//2)]", "xcheck / f1[?(a//1):(b//2)]" },
        // The ideographic space and the other Unicode blanks separate tasks like a space does.
        { "prog//1\u3000flag//+a\u00A0chat//c\u2028au//bgm.0", "prog / 1 ; flag / +a ; chat / c ; au / bgm.0" },
        // Branch text keeps its trailing blanks; the leading ones are dropped.
        { "check//f[?(  a//1  ):(b//2)]", "check / f | a//1   | b//2" },
        { "check//[?(a//1):(b//2)]", "check /  | a//1 | b//2" },
        // An unclosed check falls back to the general form at its own first letter.
        { "check//f1[?(a//1", "check / f1 |  | " },
        { "a//b//c", "a / b//c" },
    };

    /// <summary>
    /// The leftmost match wins, which explains the odd rows. In "prog//1,check//f1 f2[...]" the
    /// general form already matches at the comma, before the check form can start at the c. The
    /// check therefore ends at the blank after f1 and both of its branches stay empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void A_script_cell_gives_the_rows_of_its_tasks_in_order(string cell, string rows) =>
        Assert.Equal(rows, Describe(new ExplorationTaskExtractor().NormalizeTasksFrom(cell)));

    [Fact]
    public void The_raw_tasks_of_a_cell_keep_the_comma_that_the_general_form_starts_at()
    {
        var extractor = new ExplorationTaskExtractor();
        // The general form accepts a comma in front of "//", so the second raw task starts at the
        // comma, at index 10, right after the ten characters of "dialo//st1". The comma is gone
        // from the key once the row is built.
        Assert.Equal(["dialo//st1", ",chat//c1"], extractor.ExtractTasksFrom("dialo//st1,chat//c1"));
        Assert.Equal([0, 10], extractor.AnalyseTasksFrom("dialo//st1,chat//c1").Select(m => m.Index));
    }

    [Fact]
    public void Inner_tasks_of_a_trigger_are_built_into_rows_like_any_other_task()
    {
        var rows = new ExplorationTaskExtractor().BuildTasksDataFrom(["flag//+f4", "*e1//type=3"]);
        Assert.Equal("flag / +f4 ; entity / e1 | type=3", Describe(rows));
    }

    [Fact]
    public void The_finder_pattern_joins_the_three_forms_in_order()
    {
        // The order matters because a regex tries its alternatives from left to right at each
        // position. With the general form first, a check or trigger would be cut at its first
        // blank or comma.
        var pattern = new ExplorationTaskExtractor().GetTasksExtractorPattern();
        Assert.Equal(
            @"check//[^[]+\[([^\[\]]|(\[[^]]*\]))*\]|(trigger|trash)//[^(]+\((?:[^\(\)]|(\([^)]*\)))*\)|[^\s/]+//[^\s\,]+",
            pattern);
    }

    [Fact]
    public void One_extractor_reads_a_long_cell_after_a_short_one_without_stale_look_ahead()
    {
        var extractor = new ExplorationTaskExtractor();
        extractor.NormalizeTasksFrom("check//a[?(b//1):(c//2)] trigger//t=(x//1)");
        // The second cell has its brackets in other places, and the 200 blanks push its last check
        // far beyond the length of the first cell. Look-ahead results kept from the first call
        // would give wrong rows here.
        var rows = extractor.NormalizeTasksFrom("trigger//t=(a//1) check//f[?(x//1):(y//2)] " + new string(' ', 200) + "check//g[?(p//1):(q//2)]");
        Assert.Equal("trigger / t | a//1 ; check / f | x//1 | y//2 ; check / g | p//1 | q//2", Describe(rows));
    }

    /// <summary>
    /// An empty cell prints as nothing between two separators, so "check / f1 |  | b//2" means that
    /// the first branch is empty.
    /// </summary>
    private static string Describe(Tovalith.TextDataMultipleColumns[] rows) =>
        string.Join(" ; ", rows.Select(r => r.Key + " / " + string.Join(" | ", r.Entity)));
}
