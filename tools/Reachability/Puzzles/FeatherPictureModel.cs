namespace MindStage.Reachability.Puzzles;

/// <summary>
/// "0" waits for the fourth feather at "羽毛空位"; "1" feathers placed in order shoot the arrow
/// ("2", the mirror breaks); taking the arrow gives "箭矢" and reports code 1.
/// </summary>
public sealed class FeatherPictureModel : IPuzzleModel
{
    public string Interactor => "羽毛空位";

    public bool AcceptsItems(PuzzleContext context) => context.Parameter == "0";

    public void OnItem(PuzzleContext context, string itemId) => context.Parameter = "1";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter == "1")
        {
            yield return new PuzzleMove("照順序插好四根羽毛", c =>
            {
                c.Parameter = "2";
                c.SetEntityType("羽毛畫", 1);
                c.SetEntityType("鏡子", 1);
                c.SetOtherViewSolved("鏡子");
            });
        }
        if (context.Parameter == "2")
        {
            yield return new PuzzleMove("拔下畫框上的箭", c =>
            {
                c.Solved = true;
                c.Parameter = "3";
                c.AddProperty("箭矢");
                c.SetEntityType("羽毛畫", 0);
                c.ActionCode = 1;
            });
        }
    }
}
