namespace MindStage.Reachability.Puzzles;

/// <summary>
/// Four wheels that open on 0-8-1-8 and then close the view. The digits a player leaves on
/// an unsolved lock change nothing else, so they are not tracked.
/// </summary>
public sealed class PrologueNumberLockModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Solved) yield break;
        yield return new PuzzleMove("把轉輪轉到 0-8-1-8", c =>
        {
            c.Solved = true;
            c.ActionCode = 1;
            c.Close();
        });
    }
}
