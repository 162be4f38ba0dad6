namespace MindStage.Reachability.Puzzles;

public enum ViewOutcome
{
    /// <summary>The view stays open.</summary>
    Stay,
    /// <summary>The view closes as the back button closes it; its action code's rows run.</summary>
    Close,
    /// <summary>The view started a task run itself; the rows pending behind it are dropped.</summary>
    Launch,
    /// <summary>The stage ended with the story "遊戲通關".</summary>
    Ended,
}
