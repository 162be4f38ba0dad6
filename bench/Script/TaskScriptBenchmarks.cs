using System.Text;
using BenchmarkDotNet.Attributes;
using ExplorationStage;
using MindStage.Tests.Data.Script;

namespace MindStage.Bench.Script;

/// <summary>Script cells as a stage's tables hold them: the scanner against the defining patterns.</summary>
[MemoryDiagnoser]
public class OrdinaryScriptCellBenchmarks
{
    private static readonly string[] Cells =
    [
        "prog//+1 flag//+f1-f2",
        "dialo//st1,chat//c1",
        "*e1+e2//state=2",
        "space//s2#L",
        "check//f1 f2[?(flag//+f3,prog//5):(chat//c1)]",
        "trigger//t1=(flag//+f4 dialo//st2)",
        "trash//t1 = (prog//3)",
        "check//f1[?(check//f2[?(a//1):(b//2)]):(c//3)]",
        "au//bgm.開始 au//env.風聲\nspace//客廳#L\nchat//閒聊1",
        "check//拿到鑰匙[?(*門//state=1,au//sfx.開門,flag//+開門-拿到鑰匙):(chat//門鎖住了)]\nprog//+1",
        "trigger//初見=(dialo//序章01 flag//+看過序章) view//時鐘 fx//vib+fls",
        "delay//0.5 prop//鑰匙 *抽屜//type=2 sys//save",
    ];

    private readonly ExplorationTaskExtractor scanner = new();
    private readonly PatternTaskExtractor patterns = new();

    [Benchmark(Baseline = true)]
    public int Patterns()
    {
        var rows = 0;
        foreach (var cell in Cells)
            rows += patterns.NormalizeTasksFrom(cell).Length;
        return rows;
    }

    [Benchmark]
    public int Scanner()
    {
        var rows = 0;
        foreach (var cell in Cells)
            rows += scanner.NormalizeTasksFrom(cell).Length;
        return rows;
    }
}

/// <summary>
/// Long cells of brackets and parentheses without blanks: every start position re-reads the rest of
/// the cell in the pattern form (quadratic); the scanner reads it once.
/// </summary>
[MemoryDiagnoser]
public class LongAdversarialCellBenchmarks
{
    [Params(1024, 2048, 5120, 10240)]
    public int Length { get; set; }

    [Params("check-brackets", "mixed-marks")]
    public string Shape { get; set; } = "";

    private readonly ExplorationTaskExtractor scanner = new();
    private readonly PatternTaskExtractor patterns = new();
    private string cell = "";

    [GlobalSetup]
    public void Setup() => cell = Shape == "check-brackets"
        ? "check//a[" + Repeat("[[]]([)]", Length - 9)
        : Repeat("[]()?(:", Length);

    [Benchmark(Baseline = true)]
    public int Patterns() => patterns.NormalizeTasksFrom(cell).Length;

    [Benchmark]
    public int Scanner() => scanner.NormalizeTasksFrom(cell).Length;

    private static string Repeat(string unit, int length)
    {
        var builder = new StringBuilder(length + unit.Length);
        while (builder.Length < length)
            builder.Append(unit);
        return builder.ToString(0, length);
    }
}

/// <summary>
/// An unclosed check branch holding parenthesised groups: the branch pattern's nested repetition
/// tries every way of grouping them (doubling per group); the scanner answers from one walk.
/// </summary>
[MemoryDiagnoser]
public class NestedBranchBenchmarks
{
    [Params(12, 16, 20)]
    public int Groups { get; set; }

    private readonly ExplorationTaskExtractor scanner = new();
    private readonly PatternTaskExtractor patterns = new();
    private string cell = "";

    [GlobalSetup]
    public void Setup() => cell = "check//a[?(" + string.Concat(Enumerable.Repeat("(x)", Groups)) + "]";

    [Benchmark(Baseline = true)]
    public int Patterns() => patterns.NormalizeTasksFrom(cell).Length;

    [Benchmark]
    public int Scanner() => scanner.NormalizeTasksFrom(cell).Length;
}
