namespace ExplorationStage;

/// <summary>A save file that cannot be read; the file itself is never touched by the reader.</summary>
public sealed class SaveFileException(string message, Exception inner) : Exception(message, inner);
