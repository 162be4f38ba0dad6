/*
 * Looks up one sub-view's configured record by its view id.
 */
namespace ExplorationStage;

public interface IStageSubViewDataModule
{
    SubViewData GetSubViewData(string viewID);
}
