namespace MindStage.Reachability.Puzzles;

/// <summary>
/// The hourglass sets "沙漏" and reports code 1. In the game's close-up the reflected arrow is only a
/// picture, so the hourglass takes its tap whether the mirror is whole or broken; the blocking variant
/// models a platform where the arrow's touch area covers the glass until the feather picture has
/// broken the mirror (the view is then solved).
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
