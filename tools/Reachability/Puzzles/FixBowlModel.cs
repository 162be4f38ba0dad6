namespace MindStage.Reachability.Puzzles;

/// <summary>Ten fragments placed in one opening mend the bowl ("2") and close the view with code 1.</summary>
public sealed class FixBowlModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (int.Parse(context.Parameter) != 0) yield break;
        yield return new PuzzleMove("拼回十片碎片", c =>
        {
            c.Solved = true;
            c.Parameter = "2";
            c.ActionCode = 1;
            c.Close();
        });
    }
}
