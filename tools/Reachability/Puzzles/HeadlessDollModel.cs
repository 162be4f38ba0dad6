namespace MindStage.Reachability.Puzzles;

/// <summary>Ten taps in one opening break the head ("1"); taking the wrench gives "板手" ("2").</summary>
public sealed class HeadlessDollModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (!context.Solved && context.Parameter == "0")
        {
            yield return new PuzzleMove("連點娃娃的頭十下", c =>
            {
                c.Solved = true;
                c.Parameter = "1";
                c.SetEntityType("無頭娃娃", 1);
            });
        }
        if (context.Parameter == "1")
        {
            yield return new PuzzleMove("拿起娃娃腿上的扳手", c =>
            {
                c.Parameter = "2";
                c.AddProperty("板手");
            });
        }
    }
}
