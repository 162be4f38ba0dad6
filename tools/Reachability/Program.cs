using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

// Usage: MindStage.Reachability [stage folder] [--open-mirror]
// Searches every state a new game can reach and prints the shortest way to "遊戲通關".
// Exit code 0: the ending is reachable from every state; 1: a dead end or no ending; 2: the data could not be read.
var folder = args.FirstOrDefault(a => !a.StartsWith("--")) ?? Path.Combine("content", "Json", "Exploration", "Stage0");
var openMirror = args.Contains("--open-mirror");
try
{
    var stage = StageDefinition.Load(folder);
    var report = new ReachabilitySearch(stage, new PuzzleCatalog(mirrorGlassBlocksTaps: !openMirror)).Run();
    Console.WriteLine($"stage folder: {Path.GetFullPath(folder)}");
    Console.WriteLine($"states reached: {report.States}, steps between them: {report.Edges}, largest bag: {report.LargestBag}");
    if (report.ShortestSolution is { } path)
    {
        Console.WriteLine($"shortest solution: {path.Count} steps");
        for (var i = 0; i < path.Count; i++) Console.WriteLine($"{i + 1,4}. {path[i]}");
    }
    else
    {
        Console.WriteLine("遊戲通關 cannot be reached from a new game");
    }
    foreach (var failure in report.Failures) Console.WriteLine($"run failure: {failure}");
    if (report.DeadEnds > 0)
    {
        Console.WriteLine($"dead ends: {report.DeadEnds} states cannot reach 遊戲通關; for example ({report.DeadEndExample}):");
        for (var i = 0; i < report.DeadEndExamplePath.Count; i++) Console.WriteLine($"{i + 1,4}. {report.DeadEndExamplePath[i]}");
    }
    else if (report.EndingReachable)
    {
        Console.WriteLine("dead ends: none; 遊戲通關 is reachable from every reachable state");
    }
    return report.Sound ? 0 : 1;
}
catch (ContentException e)
{
    Console.Error.WriteLine($"content error: {e.Message}");
    return 2;
}
