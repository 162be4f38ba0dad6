namespace MindStage.Reachability.Puzzles;

/// <summary>
/// The crayon at "黑板畫面" starts drawing ("1") and hides the back button for good; a stroke through
/// the middle solves ("2", code 1) and the done button closes the view. A board opened again at "2"
/// (left in the middle of drawing) is solved already and offers only the done button.
/// </summary>
public sealed class BlackBoardModel : IPuzzleModel
{
    private const string NoCrayon = "0";
    private const string Drawing = "1";
    private const string DrawnInCenter = "2";

    public string Interactor => "黑板畫面";

    public void OnEnable(PuzzleContext context)
    {
        if (context.Parameter == DrawnInCenter) context.ActionCode = 1;
    }

    public bool AcceptsItems(PuzzleContext context) => context.Parameter == NoCrayon;

    public void OnItem(PuzzleContext context, string itemId) => context.Parameter = Drawing;

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter == Drawing)
        {
            yield return new PuzzleMove("在黑板正中間畫畫，按「畫好了」", c =>
            {
                c.Solved = true;
                c.Parameter = DrawnInCenter;
                c.ActionCode = 1;
                c.Close();
            });
        }
        if (context.Parameter == DrawnInCenter)
        {
            yield return new PuzzleMove("按「畫好了」", c => c.Close());
        }
    }

    public bool BackButtonShown(PuzzleContext context) => context.Parameter == NoCrayon;
}
