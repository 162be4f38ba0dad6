namespace MindStage.Reachability.Puzzles;

/// <summary>The first opening sets "第四本書提示" and reports code 1.</summary>
public sealed class SpeakerModel : IPuzzleModel
{
    public const string BookTipID = "第四本書提示";

    public void OnEnable(PuzzleContext context)
    {
        if (context.World.HasFlag(BookTipID)) return;
        context.AddFlag(BookTipID);
        context.ActionCode = 1;
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context) => [];
}
