namespace MindStage.Reachability.Puzzles;

/// <summary>One thing the player can do inside a view, with what it does to the stage.</summary>
public sealed record PuzzleMove(string Label, Action<PuzzleContext> Apply);
