/*
 * Holds the task scanner to the regex version of the same language by giving both the same cells
 * and comparing the rows they return. The cells come from a seeded generator, from a list of
 * awkward bracket mixes, and from short units repeated to about ten thousand characters. Describe
 * and Quote print the rows so that a difference in a blank or in a cell boundary shows up in the
 * compared text.
 */
using ExplorationStage;
using Tovalith;

namespace MindStage.Tests.Data.Script;

public sealed class TaskScannerEquivalenceTests
{
    private const int GeneratedCells = 120_000;

    [Fact]
    public void The_scanner_and_the_patterns_give_identical_rows_on_generated_cells()
    {
        // One scanner serves the whole run, so anything it wrongly keeps from one cell can show up
        // as a difference in a later one.
        var scanner = new ExplorationTaskExtractor();
        var patterns = new PatternTaskExtractor();
        // The fixed seed repeats the same sequence of cells on each run, so the index in a failure
        // message leads back to the same cell.
        var generator = new ScriptCellGenerator(seed: 20261222);
        for (var i = 0; i < GeneratedCells; i++)
        {
            var cell = generator.Next();
            var expected = Describe(patterns.NormalizeTasksFrom(cell));
            var actual = Describe(scanner.NormalizeTasksFrom(cell));
            Assert.True(expected == actual, $"cell #{i} {Quote(cell)}\npatterns: {expected}\nscanner:  {actual}");
        }
    }

    public static TheoryData<string> AdversarialCells => new()
    {
        "check//a[" + new string('[', 30),
        "check//a[" + string.Concat(Enumerable.Repeat("[x]", 20)),
        "check//a[?(" + string.Concat(Enumerable.Repeat("()", 12)) + ":(b//2)]",
        "check//a[?(" + string.Concat(Enumerable.Repeat("()", 12)) + "):(" + string.Concat(Enumerable.Repeat("()", 10)) + "]",
        "trigger//t=(" + new string('(', 30),
        "trigger//" + string.Concat(Enumerable.Repeat("a=(", 15)) + ")",
        "trash//a==(b)c=(d//1)",
        "check//?(a):(b)?(c):(d)[]",
        string.Concat(Enumerable.Repeat("check//", 20)),
        string.Concat(Enumerable.Repeat("x//", 20)),
        ",,,//a ,//b //c",
        "check//f1[?( a//1 \n):(\u3000b//2\u2028)]",
        "*//x *a*//y",
    };

    [Theory]
    [MemberData(nameof(AdversarialCells))]
    public void The_scanner_and_the_patterns_agree_on_adversarial_cells(string cell)
    {
        Assert.Equal(
            Describe(new PatternTaskExtractor().NormalizeTasksFrom(cell)),
            Describe(new ExplorationTaskExtractor().NormalizeTasksFrom(cell)));
    }

    [Theory]
    [InlineData("check//a[", "[[]]([)]", "")]
    [InlineData("", "[]()?(:", "")]
    [InlineData("trigger//t=(", "(()x)=(", "")]
    [InlineData("", "check//a[?(x):(y)] ", "")]
    // Every attempt reads to the end before failing, so the look-ahead tables take over after a few;
    // the tails succeed only where the tables answer right.
    [InlineData("", "check//a[x[y]z ", " check//b c[?(p//1):(q//2)]")]
    [InlineData("", "trigger//t=(x(y)z ", " trigger//u = (p//1)")]
    [InlineData("check//a[", "?(x(y)z ", "?(p//1):(q//2)]")]
    [InlineData("check//a[", "?(x):(y(z)w ", "?(p//1):(q//2)]")]
    [InlineData("trash//", "t=(a(b)c ", " x = (p//1)")]
    [InlineData("check//a[", "?  (\u3000 x  (y)  z   ?( a ) \n :  (  b(c)  ", "?  (  p//1  )  :\u3000 (  q//2 ) ]")]
    public void The_scanner_and_the_patterns_agree_on_long_cells_of_brackets_and_parentheses(string head, string unit, string tail)
    {
        // The division rounds down, so the middle part is at most 10,240 characters long: the 15
        // characters of "check//a[x[y]z " are repeated 682 times, which gives 10,230.
        var cell = head + string.Concat(Enumerable.Repeat(unit, 10_240 / unit.Length)) + tail;
        Assert.Equal(
            Describe(new PatternTaskExtractor().NormalizeTasksFrom(cell)),
            Describe(new ExplorationTaskExtractor().NormalizeTasksFrom(cell)));
    }

    /// <summary>
    /// Key and cells are quoted one by one, so one cell holding a comma cannot be taken for two
    /// cells.
    /// </summary>
    private static string Describe(TextDataMultipleColumns[] rows) =>
        string.Join(" ; ", rows.Select(r => Quote(r.Key) + " / [" + string.Join(", ", r.Entity.Select(Quote)) + "]"));

    private static string Quote(string text) =>
        "«" + string.Concat(text.Select(c => char.IsWhiteSpace(c) || char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString())) + "»";
}
