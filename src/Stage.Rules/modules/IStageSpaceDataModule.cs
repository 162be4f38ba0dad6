/*
 * Gives access to room and entity records and tracks the current room; CurrentSpace may be null,
 * so callers must allow for no connected room object.
 */
namespace ExplorationStage;

public interface IStageSpaceDataModule
{
    string CurrentSpaceID { get; }
    IStageSpaceLink? CurrentSpace { get; }
    event Action<IStageSpaceLink>? OnSpaceLoaded;
    void Setup();
    void SetSpaceStartPos(string direction);
    void ConnectStageSpace(IStageSpaceLink space);
    StageSpaceData GetStageSpaceData(string spaceID);
    void SetIndexOfCurrentSpace(string spaceID);
    StageSpaceData GetCurrentSpaceData();
    StageEntityData GetStageEntityData(string entityID);
}
