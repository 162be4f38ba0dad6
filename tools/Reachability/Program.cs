using MindStage.Reachability.Checks;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

// Usage: MindStage.Reachability [stage folder] [--blocking-mirror]
// Searches every state a new game can reach and prints the shortest way to "遊戲通關".
// It first runs the stage's lint, then checks what the search relies on: fixed ids, formats, texts and stories.
// Exit code 0: all is well; 1: a content problem, a dead end or no ending; 2: the data could not be read.
var folder = args.FirstOrDefault(a => !a.StartsWith("--")) ?? Path.Combine("content", "Json", "Exploration", "Stage0");
// The game's mirror lets the hourglass be taken before the glass breaks; this searches the stricter variant.
var blockingMirror = args.Contains("--blocking-mirror");
try
{
    Console.WriteLine($"stage folder: {Path.GetFullPath(folder)}");
    var faults = LintFacts.Faults(folder).ToList();
    foreach (var fault in faults) Console.WriteLine($"content problem: {fault}");
    var stage = SearchedStage.Load(folder);
    var puzzles = new PuzzleCatalog(mirrorGlassBlocksTaps: blockingMirror);
    var checks = ContentCheck.Run(stage, puzzles, SpeakerNames.Read(ContentCheck.SpeakerFileOf(folder)));
    foreach (var problem in checks) Console.WriteLine($"content problem: {problem}");
    var problems = faults.Concat(checks).ToList();
    Console.WriteLine($"content problems: {problems.Count}");
    var report = new ReachabilitySearch(stage, puzzles).Run();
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
    return report.Sound && problems.Count == 0 ? 0 : 1;
}
catch (ContentException e)
{
    Console.Error.WriteLine($"content error: {e.Message}");
    return 2;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.RegularExpressions.RegexMatchTimeoutException or InvalidOperationException)
{
    Console.Error.WriteLine($"cannot check {folder}: {e.Message}");
    return 2;
}
