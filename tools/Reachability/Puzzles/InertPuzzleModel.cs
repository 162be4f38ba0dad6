namespace MindStage.Reachability.Puzzles;

/// <summary>
/// Toys and clues (slide tiles, jump-back, roll wheels, hamster, book): whatever the player
/// does in them records nothing that a script or another puzzle reads.
/// </summary>
public sealed class InertPuzzleModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context) => [];
}
