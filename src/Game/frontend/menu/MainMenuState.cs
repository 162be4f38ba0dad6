namespace MainMenuStage;

/// <summary>The states of the main menu; the name of each is the sub-screen id of the menu's screen report.</summary>
public enum MainMenuState
{
    UserOpration,
    NewGame,
    ContinueGame,
    AR,
    AppearStaffView,
}
