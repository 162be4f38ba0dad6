using System.Numerics;

namespace ExplorationStage;

/// <summary>The room shown: its id, its entities, and the room effects the executors use.</summary>
public interface IStageSpace : IStageSpaceLink
{
    void EnableRoom(bool enable);
    void ZoomIn(Vector3 targetPos);
    void ZoomOut();
}
