namespace MindStage.Reachability.Puzzles;

/// <summary>One thing the player can do inside a view, as the puzzle's Part defines its effect.</summary>
public sealed record PuzzleMove(string Label, Action<PuzzleContext> Apply);
