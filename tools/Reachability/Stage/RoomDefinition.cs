/*
 * Ties a room to its entities; arrays or lists compare by reference.
 */
namespace MindStage.Reachability.Stage;

public sealed record RoomDefinition(string Id, string Scene, IReadOnlyList<EntityDefinition> Entities);
