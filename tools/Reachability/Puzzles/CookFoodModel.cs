namespace MindStage.Reachability.Puzzles;

/// <summary>
/// Six questions; all right reports 1 and solves, anything else reports 2; the view closes itself.
/// The back button shows only while the view opens, until the first question is asked.
/// </summary>
public sealed class CookFoodModel : IPuzzleModel
{
    private const string Answering = "答題";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        yield return new PuzzleMove("六題全答對", c =>
        {
            c.Phase = Answering;
            c.ActionCode = 1;
            c.Solved = true;
            c.Close();
        });
        yield return new PuzzleMove("答錯至少一題", c =>
        {
            c.Phase = Answering;
            c.ActionCode = 2;
            c.Close();
        });
    }

    public bool BackButtonShown(PuzzleContext context) => context.Phase != Answering;
}
