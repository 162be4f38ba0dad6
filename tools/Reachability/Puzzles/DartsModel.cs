namespace MindStage.Reachability.Puzzles;

/// <summary>
/// Three darts can never light four marks; the fourth dart at "飛鏢第四格" makes "1", a won
/// round "2" (back button hidden until the key is taken), the square key "3" with code 1.
/// </summary>
public sealed class DartsModel : IPuzzleModel
{
    public string Interactor => "飛鏢第四格";

    public bool AcceptsItems(PuzzleContext context) => context.Parameter == "0";

    public void OnItem(PuzzleContext context, string itemId) => context.Parameter = "1";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter == "1")
        {
            yield return new PuzzleMove("四支飛鏢各中一個角落", c => c.Parameter = "2");
        }
        if (context.Parameter == "2")
        {
            yield return new PuzzleMove("拿起飛鏢牆後的方塊鑰匙", c =>
            {
                c.Parameter = "3";
                c.Solved = true;
                c.SetEntityType("飛鏢", 1);
                c.ActionCode = 1;
                c.AddProperty("方塊鑰匙");
            });
        }
    }

    public bool BackButtonShown(PuzzleContext context) => context.Parameter != "2";
}
