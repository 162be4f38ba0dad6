/*
 * Times two task extractors over one fixed list of twelve script cells, with the pattern extractor
 * as the baseline. One operation is a pass over the whole list, so the reported time and memory
 * cover all twelve cells together.
 */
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

    /// <summary>
    /// Built once with the benchmark object, so construction stays out of the measured time.
    /// </summary>
    private readonly ExplorationTaskExtractor scanner = new();
    private readonly PatternTaskExtractor patterns = new();

    [Benchmark(Baseline = true)]
    public int Patterns()
    {
        // Returning the summed lengths gives BenchmarkDotNet a result to consume, so the calls
        // cannot be optimised away.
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
