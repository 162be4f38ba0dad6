namespace MindStage.Reachability.Puzzles;

/// <summary>
/// Three keys at "大門鎖孔". The square key reports code 1 and empties the dining table;
/// the third key reports 2, begins "遊戲通關" and ends the stage.
/// </summary>
public sealed class GoalLockModel : IPuzzleModel
{
    public const string EndingStory = "遊戲通關";
    private static readonly string[] Keys = ["方塊鑰匙", "三角形鑰匙", "月亮鑰匙"];

    public string Interactor => "大門鎖孔";

    public bool AcceptsItems(PuzzleContext context) => !context.Solved;

    public void OnItem(PuzzleContext context, string itemId)
    {
        var slot = Array.IndexOf(Keys, itemId);
        if (slot < 0) throw new Tables.ContentException($"終點鎖 cannot take \"{itemId}\": only the three keys fit its slots");
        var parts = context.Parameter.Split('-');
        parts[slot] = "1";
        context.Parameter = string.Join('-', parts);
        if (slot == 0)
        {
            context.ActionCode = 1;
            context.SetOtherViewParameter("整理餐桌", "0-0-0-0");
        }
        if (parts.All(p => p == "1"))
        {
            context.Solved = true;
            context.ActionCode = 2;
            context.Parameter = "1-1-1";
            context.BeginStory(EndingStory);
            context.End();
        }
    }

    public IEnumerable<PuzzleMove> Moves(PuzzleContext context) => [];

    /// <summary>The ending takes the back button away: a solved lock never closes, the stage ends.</summary>
    public bool BackButtonShown(PuzzleContext context) => !context.Solved;
}
