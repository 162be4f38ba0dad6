/*
 * Plays a scene room in tests: it records each connection with its enter direction, then links
 * itself so that the room's records can reach its entities.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

public sealed class FakeSpace(string spaceID, params FakeEntity[] entities) : IStageSpaceLink
{
    public string SpaceID => spaceID;
    public IEnumerable<IStageEntityLink> SpaceEntities => entities;
    public List<(StageSpaceData Data, string Direction)> Connections { get; } = [];

    public void ConnectWithRoomData(StageSpaceData data, string direction)
    {
        Connections.Add((data, direction));
        data.LinkStageSpace(this);
    }
}
