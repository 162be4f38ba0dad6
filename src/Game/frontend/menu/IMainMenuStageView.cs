namespace MainMenuStage;

/// <summary>What the menu's state mediator asks of the menu view.</summary>
public interface IMainMenuStageView
{
    void RestoreOpration();
    void EnableARScreen();
    void AppearStaffView();
}
