/*
 * Holds an entity's plain values; records with equal values compare equal.
 */
namespace MindStage.Reachability.Stage;

public sealed record EntityDefinition(string Id, string Room, int State, int Type);
