namespace ExplorationStage;

/// <summary>A "sys" task: «save» writes the save file; «escape» also marks the stage as escaping before it is saved and snapshot.</summary>
public static class SystemCommand
{
    public const string Save = "save";
    public const string Escape = "escape";

    /// <summary>What the task changes in the stage's data; the save and the snapshot are the caller's.</summary>
    public static void ApplyTo(string command, IStageBasicDataModule basic)
    {
        if (command == Escape)
            basic.SetEscapeFlag(true);
    }
}
