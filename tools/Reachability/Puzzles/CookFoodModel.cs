namespace MindStage.Reachability.Puzzles;

/// <summary>Six questions; all right reports 1 and solves, anything else reports 2; the view closes itself.</summary>
public sealed class CookFoodModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        yield return new PuzzleMove("六題全答對", c =>
        {
            c.ActionCode = 1;
            c.Solved = true;
            c.Close();
        });
        yield return new PuzzleMove("答錯至少一題", c =>
        {
            c.ActionCode = 2;
            c.Close();
        });
    }

    public bool BackButtonShown(PuzzleContext context) => false;
}
