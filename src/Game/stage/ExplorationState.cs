namespace ExplorationStage;

/// <summary>The state the exploration stage is in; the stage manager's mediator carries out each change.</summary>
public enum ExplorationState
{
    UserOperation = 0,
    TaskProcessing = 1,
    ObservationEye = 2,
    StageMenu = 3,
    SwitchMainMenuScene = 4,
    StageClear = 5,
}
