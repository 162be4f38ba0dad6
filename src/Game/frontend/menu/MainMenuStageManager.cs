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
    /// <summary>Holds the bundle the stage continues from.</summary>
    public required IDataStorage Storage { get; init; }

    /// <summary>Tells the player when a save is continued from its last good copy.</summary>
    public required IPlayerNotice Notice { get; init; }

    public const string ScreenID = "主選單";

    readonly MainMenuStateMediator mediator;
    public required MainMenuStageView view;
    public required NewGameConfirmPage confirmPage;

    public IMainMenuStageView View => view;

    public MainMenuStageManager() => mediator = new MainMenuStateMediator(this);

    protected override void OnStarted()
    {
        EngineUtility.ScreenEventHandler(ScreenID);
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

    public const string BackupOfferKey = "save-backup-offer";
    public const string BackupOfferMessage = "存檔已損壞。再按一次「繼續遊戲」，從上一份完好的存檔繼續。";

    bool backupOffered;

    /// <remarks>
    /// A save that cannot be read (unreadable, not UTF-8, not shaped like a save) is kept as it is. When the
    /// last good copy beside it can be read, the menu offers it and a second press continues from it;
    /// otherwise the menu says so. Either way the menu takes touches again, so the player can still start
    /// a new game.
    /// </remarks>
    public void ContinueGame()
    {
        var path = EngineUtility.GetSaveDataFilePath();
        var reading = ExplorationSaveFile.ReadWithBackup(path);
        if (reading.Value is not { } bundle)
        {
            Log.Error($"The save file {path} cannot be read ({reading.Error?.Message ?? "it is missing"}), nor a good copy of it; it is kept as it is.");
            view.ReportUnreadableSave();
            mediator.TransferState(MainMenuState.UserOpration);
            return;
        }
        if (reading.FromBackup && !backupOffered)
        {
            backupOffered = true;
            Log.Warning($"The save file {path} cannot be read ({reading.Error!.Message}); the last good copy is offered.");
            Notice.Show(BackupOfferMessage);
            mediator.TransferState(MainMenuState.UserOpration);
            return;
        }
        if (reading.FromBackup)
            Log.Info($"Continuing from the last good copy of the save, {ExplorationSaveFile.BackupSuffix}.");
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
}
