namespace ExplorationStage;

/// <summary>What the property data module needs of the stage manager: the item script and the stage's analytics.</summary>
public interface IStagePropertyHost
{
    IStageConfiguration StageConfigs { get; }
    void RecordStageEvent(string eventID, string parameter);
}
