namespace MainMenuStage;

/// <summary>The main menu's decisions: new game, continue, and the switch to the stage.</summary>
public interface IMainMenuStageManager
{
    IMainMenuStageView View { get; }
    void TransferState(MainMenuState state);
    void ConfirmNewGame();
    void ContinueGame();
    void SwitchScene();
}
