/*
 * Marks each returned toy in its own dash-separated part of the view's parameter. Progress comes
 * only from OnItem, so Moves is empty.
 */
namespace MindStage.Reachability.Puzzles;

/// <summary>Four toys returned through "玩具箱口" solve the box, report code 1 and close the view.</summary>
public sealed class ToyBoxModel : IPuzzleModel
{
    public string Interactor => "玩具箱口";

    public bool AcceptsItems(PuzzleContext context) => !context.Solved;

    public void OnItem(PuzzleContext context, string itemId)
    {
        // "玩具4" gives index 3, so "1-1-1-0" becomes "1-1-1-1" and the box is solved.
        var toy = int.Parse(itemId.Replace("玩具", "")) - 1;
        var parts = context.Parameter.Split('-');
        parts[toy] = "1";
        context.Parameter = string.Join('-', parts);
        if (parts.All(p => p == "1"))
        {
            context.Solved = true;
            context.ActionCode = 1;
            context.Close();
        }
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context) => [];
}
