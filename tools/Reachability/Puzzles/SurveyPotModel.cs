/*
 * Offers a single move that hands over "鑰匙" and reports code 1; it also solves the view, so the
 * key cannot be taken twice.
 */
namespace MindStage.Reachability.Puzzles;

public sealed class SurveyPotModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Solved) yield break;
        yield return new PuzzleMove("拿起鍋底的鑰匙", c =>
        {
            c.Solved = true;
            c.AddProperty("鑰匙");
            c.ActionCode = 1;
        });
    }
}
