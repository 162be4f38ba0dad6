using Tovalith;

namespace ExplorationStage;

/// <summary>What executors, rooms, sub-views and stage features use to act on the running stage.</summary>
public interface IExplorationStageManager
{
    IStageConfiguration StageConfigs { get; }
    StageBasicDataModule BasicDataModule { get; }
    StageSpaceDataModule SpaceDataModule { get; }
    StageSubViewDataModule SubViewDataModule { get; }
    StagePropertyDataModule PropertyDataModule { get; }
    IStageManagerView StageView { get; }
    IStageUtilities Utils { get; }
    int Language { get; }

    /// <summary>The services the stage works with.</summary>
    StageContext Context { get; }

    /// <summary>The scene object tapped last; none before the first tap of the stage.</summary>
    StageEntityBase? StageEntityOnInteracting { get; }

    void TransferState(ExplorationState state);
    void StageEntityEventHandler(StageEntityBase entity);
    void LaunchTasksProcessor(IEnumerable<TextDataMultipleColumns> rows);
    void SaveStageData();
    void StoreEscapeTempData();
    void StageClear();
    void SwitchMainMenuScene();
    void ReloadSceneWithGameOver();
}
