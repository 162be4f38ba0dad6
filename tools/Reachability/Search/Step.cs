namespace MindStage.Reachability.Search;

/// <summary>One player step and the node it leads to.</summary>
public sealed record Step(string Label, SearchNode Next);
