namespace MindStage.Reachability.Puzzles;

/// <summary>A stop after more than 27 and less than 33 seconds solves (code 1); any other stop reports 2.</summary>
public sealed class PrologueClockModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Solved) yield break;
        yield return new PuzzleMove("開始，三十秒左右按停", c =>
        {
            c.ActionCode = 1;
            c.Solved = true;
        });
        yield return new PuzzleMove("開始，太早或太晚按停", c => c.ActionCode = 2);
    }
}
