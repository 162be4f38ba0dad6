namespace ExplorationStage;

/// <summary>A data error of the stage's tables or state: a record or row that the data does not hold.</summary>
public sealed class StageDataException(string message) : Exception(message);
