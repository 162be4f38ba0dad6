namespace MindStage.Reachability.Puzzles;

/// <summary>A key at "書房門把" opens the door and runs the view's row 1 at once.</summary>
public sealed class StudyRoomEntranceModel : IPuzzleModel
{
    public string Interactor => "書房門把";

    public void OnItem(PuzzleContext context, string itemId)
    {
        context.Solved = true;
        context.SetEntityType("走廊2-書房", 1);
        context.LaunchOwnScript(1);
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context) => [];
}
