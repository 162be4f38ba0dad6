namespace ExplorationStage;

/// <summary>The keys the stage's task executors answer to, in their registration order.</summary>
public static class StageTaskKeys
{
    public static readonly IReadOnlyList<string> All =
    [
        "prog", "flag", "check", "trigger", "trash", "space", "prop", "view",
        "dialo", "chat", "entity", "video", "au", "delay", "sys", "fx",
    ];
}
