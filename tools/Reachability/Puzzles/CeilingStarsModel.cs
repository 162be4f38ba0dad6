namespace MindStage.Reachability.Puzzles;

/// <summary>Only during the escape: five stars in order open the moon ("1"); the key gives "月亮鑰匙" ("2", code 1).</summary>
public sealed class CeilingStarsModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (!context.World.OnEscape) yield break;
        if (context.Parameter == "0")
        {
            yield return new PuzzleMove("照順序點亮五顆星星", c =>
            {
                c.Solved = true;
                c.Parameter = "1";
            });
        }
        if (context.Parameter == "1")
        {
            yield return new PuzzleMove("拿起月亮裡的鑰匙", c =>
            {
                c.Parameter = "2";
                c.AddProperty("月亮鑰匙");
                c.ActionCode = 1;
            });
        }
    }
}
