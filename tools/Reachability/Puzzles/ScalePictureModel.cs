namespace MindStage.Reachability.Puzzles;

/// <summary>
/// "0" crayon lying there; "1" crayon taken; an item at "魚眼鎖孔" opens the fifth eye ("2");
/// taking the feather gives "羽毛" ("3", code 1). The interactor is enabled in the template
/// and nothing disables it for good.
/// </summary>
public sealed class ScalePictureModel : IPuzzleModel
{
    public string Interactor => "魚眼鎖孔";

    public void OnItem(PuzzleContext context, string itemId) => context.Parameter = "2";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter == "0")
        {
            yield return new PuzzleMove("拿起畫框上的蠟筆", c =>
            {
                c.SetEntityType("魚鱗畫", 1);
                c.AddProperty("蠟筆");
                c.Parameter = "1";
            });
        }
        if (context.Parameter == "2")
        {
            yield return new PuzzleMove("拿起第五隻眼睛後面的羽毛", c =>
            {
                c.AddProperty("羽毛");
                c.Parameter = "3";
                c.ActionCode = 1;
            });
        }
    }
}
