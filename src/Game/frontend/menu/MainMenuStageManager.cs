using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MainMenuStage;

/// <summary>
/// The main menu scene's stage manager: starts a new game (asking first when a save exists) or continues
/// the saved one, and hands over to the exploration stage.
/// </summary>
public sealed class MainMenuStageManager : SceneComponent, IMainMenuStageManager
{
    public const string ScreenID = "主選單";

    internal MainMenuStateMediator mediator = null!;
    internal MainMenuStageView view = null!;
    internal NewGameConfirmPage confirmPage = null!;

    public IMainMenuStageView View => view;

    protected override void OnStarted()
    {
        EngineUtility.ScreenEventHandler(ScreenID);
        mediator = new MainMenuStateMediator(this);
        view.Setup(this);
        confirmPage.OnConfirmed += StartNewGame;
        confirmPage.OnCanceled += () => mediator.TransferState(MainMenuState.UserOpration);
        confirmPage.Setup();
    }

    public void TransferState(MainMenuState state)
    {
        EngineUtility.ScreenEventHandler(ScreenID, state.ToString());
        mediator.TransferState(state);
    }

    public void ConfirmNewGame()
    {
        if (EngineUtility.HasSaveData()) confirmPage.Open();
        else StartNewGame();
    }

    /// <remarks>
    /// A save that cannot be read (unreadable, not UTF-8, not a bundle) is kept as it is: the menu says so
    /// and takes touches again, so the player can still start a new game.
    /// </remarks>
    public void ContinueGame()
    {
        ExplorationDataBundle bundle;
        try
        {
            bundle = ExplorationDataBundle.FromSaveFileBytes(File.ReadAllBytes(EngineUtility.GetSaveDataFilePath()));
        }
        catch (Exception error)
        {
            Log.Error($"The save file {EngineUtility.GetSaveDataFilePath()} cannot be read ({error.GetType().Name}: {error.Message}); it is kept as it is.");
            view.ReportUnreadableSave();
            mediator.TransferState(MainMenuState.UserOpration);
            return;
        }
        Storage.AddData(GameConst.IndexOfExplorationDataBundle, bundle, PoolCacheTag.Uncleanable);
        view.PrepareSwitchScene();
    }

    public void SwitchScene() => Engine.SwitchScene(GameConst.IndexOfExplorationStagePrologue);

    void StartNewGame()
    {
        EngineUtility.PrepareNewGame();
        view.PrepareSwitchScene();
        if (Storage.HasData(GameConst.IndexOfExplorationDataBundle)) Storage.RemoveData(GameConst.IndexOfExplorationDataBundle);
    }

    static IDataStorage Storage => GameServiceCenter.GetService<IDataStorage>()!;
}
