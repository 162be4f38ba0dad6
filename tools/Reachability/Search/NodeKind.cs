namespace MindStage.Reachability.Search;

public enum NodeKind
{
    /// <summary>No run in progress: the player may tap the room.</summary>
    Stable,
    /// <summary>A close-up view is open and waits for the player.</summary>
    InView,
    /// <summary>"遊戲通關" has begun.</summary>
    Ended,
    /// <summary>A run stopped on a data error or hung; nothing can follow.</summary>
    Failed,
}
