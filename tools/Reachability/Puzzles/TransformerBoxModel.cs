namespace MindStage.Reachability.Puzzles;

/// <summary>An item at "變電箱螺栓" opens the box ("1"); taking the robot gives "玩具4" ("2", code 1).</summary>
public sealed class TransformerBoxModel : IPuzzleModel
{
    public string Interactor => "變電箱螺栓";

    public void OnItem(PuzzleContext context, string itemId)
    {
        context.Solved = true;
        context.Parameter = "1";
        context.SetEntityType("變電箱", 1);
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.Parameter != "1") yield break;
        yield return new PuzzleMove("拿起變電箱裡的機器人", c =>
        {
            c.SetEntityType("變電箱", 2);
            c.AddProperty("玩具4");
            c.Parameter = "2";
            c.ActionCode = 1;
        });
    }
}
