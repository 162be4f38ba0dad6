using BenchmarkDotNet.Attributes;
using ExplorationStage;
using MindStage.Tests.Data.Script;

namespace MindStage.Bench.Script;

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
