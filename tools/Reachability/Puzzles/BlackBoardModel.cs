namespace MindStage.Reachability.Puzzles;

/// <summary>
/// The crayon at "黑板畫面" starts drawing ("1") and hides the back button; a stroke through
/// the middle solves ("2", code 1) and the done button closes the view.
/// </summary>
public sealed class BlackBoardModel : IPuzzleModel
{
    public string Interactor => "黑板畫面";

    public bool AcceptsItems(PuzzleContext context) => context.Parameter == "0";

    public void OnItem(PuzzleContext context, string itemId) => context.Parameter = "1";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter != "1") yield break;
        yield return new PuzzleMove("在黑板正中間畫畫，按「畫好了」", c =>
        {
            c.Solved = true;
            c.Parameter = "2";
            c.ActionCode = 1;
            c.Close();
        });
    }

    public bool BackButtonShown(PuzzleContext context) => context.Parameter != "1";
}
