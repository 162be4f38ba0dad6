namespace ExplorationStage;

/// <summary>What the space records need of the room object that shows a space (the stage space implements it).</summary>
public interface IStageSpaceLink
{
    string SpaceID { get; }
    IEnumerable<IStageEntityLink> SpaceEntities { get; }
    void ConnectWithRoomData(StageSpaceData data, string direction);
}
