using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>Objects of a room shown one by one by the digits of a sub-view's parameter.</summary>
public sealed class RoomMultiObjects
{
    public IReadOnlyList<SceneObject> SubObjects { get; init; } = [];
}
