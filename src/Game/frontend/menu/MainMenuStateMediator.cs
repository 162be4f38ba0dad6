/*
 * Dispatches each menu state to one call: both ways into a game go to the manager, the rest to its
 * view. The view is read at each call, and a state without a case does nothing.
 */
namespace MainMenuStage;

/// <summary>Turns a menu state into the manager's or the view's action.</summary>
public sealed class MainMenuStateMediator(IMainMenuStageManager manager)
{
    public void TransferState(MainMenuState state)
    {
        switch (state)
        {
            case MainMenuState.UserOpration: manager.View.RestoreOpration(); break;
            case MainMenuState.NewGame: manager.ConfirmNewGame(); break;
            case MainMenuState.ContinueGame: manager.ContinueGame(); break;
            case MainMenuState.AR: manager.View.EnableARScreen(); break;
            case MainMenuState.AppearStaffView: manager.View.AppearStaffView(); break;
        }
    }
}
