namespace MindStage.Reachability.Puzzles;

/// <summary>
/// The hourglass sets "沙漏" and reports code 1. While the mirror is whole the reflected
/// arrow's touch area covers the glass, so the hourglass can be taken only after the
/// feather picture has broken the mirror (the view is then solved); the open variant
/// models a platform whose touch areas do not block.
/// </summary>
public sealed class MirrorModel(bool glassBlocksTaps) : IPuzzleModel
{
    public const string HourglassFlag = "沙漏";

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        if (context.World.HasFlag(HourglassFlag)) yield break;
        if (glassBlocksTaps && !context.Solved) yield break;
        yield return new PuzzleMove("拿起鏡子後面的沙漏", c =>
        {
            c.AddFlag(HourglassFlag);
            c.ActionCode = 1;
        });
    }
}
