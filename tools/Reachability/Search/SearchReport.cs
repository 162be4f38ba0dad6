namespace MindStage.Reachability.Search;

/// <summary>What a search found: its size, the shortest way to the ending and every state that cannot reach it.</summary>
public sealed record SearchReport(
    int States,
    int Edges,
    int LargestBag,
    IReadOnlyList<string>? ShortestSolution,
    int DeadEnds,
    IReadOnlyList<string> DeadEndExamplePath,
    string? DeadEndExample,
    IReadOnlyList<string> Failures)
{
    public bool EndingReachable => ShortestSolution is not null;

    public bool Sound => EndingReachable && DeadEnds == 0;
}
