using System.Text;
using BenchmarkDotNet.Attributes;
using ExplorationStage;
using MindStage.Tests.Data.Script;

namespace MindStage.Bench.Script;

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
