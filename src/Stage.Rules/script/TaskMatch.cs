namespace ExplorationStage;

/// <summary>One task found in a script cell: where it starts and its whole text.</summary>
public readonly record struct TaskMatch(int Index, string Value);
