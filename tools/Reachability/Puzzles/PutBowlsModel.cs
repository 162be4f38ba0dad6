/*
 * Keeps progress in the view's parameter as four dash-separated parts: three for the bowls, the
 * last for the key. OnItem fills them in until the value that Moves waits for appears.
 */
namespace MindStage.Reachability.Puzzles;

/// <summary>Three bowls returned through "餐桌碗位" show the triangle key ("1-1-1-1", code 1); taking it gives "1-1-1-2".</summary>
public sealed class PutBowlsModel : IPuzzleModel
{
    public string Interactor => "餐桌碗位";

    /// <summary>
    /// Once solved, another bowl would turn "1-1-1-2" back into "1-1-1-1" and offer the key again.
    /// </summary>
    public bool AcceptsItems(PuzzleContext context) => !context.Solved;

    public void OnItem(PuzzleContext context, string itemId)
    {
        // "碗2" gives index 1, so "1-0-0-0" becomes "1-1-0-0".
        var bowl = int.Parse(itemId.Replace("碗", "")) - 1;
        var parts = context.Parameter.Split('-');
        parts[bowl] = "1";
        if (parts[0] == "1" && parts[1] == "1" && parts[2] == "1")
        {
            context.Solved = true;
            context.Parameter = "1-1-1-1";
            context.ActionCode = 1;
        }
        else
        {
            context.Parameter = $"{parts[0]}-{parts[1]}-{parts[2]}-0";
        }
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter != "1-1-1-1") yield break;
        yield return new PuzzleMove("拿起三角形鑰匙", c =>
        {
            c.Parameter = "1-1-1-2";
            c.AddProperty("三角形鑰匙");
        });
    }
}
