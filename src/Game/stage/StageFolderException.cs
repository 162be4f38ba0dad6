namespace ExplorationStage;

/// <summary>A stage folder that cannot be read as a stage: the message names what is missing or unreadable.</summary>
public sealed class StageFolderException(string message) : Exception(message);
