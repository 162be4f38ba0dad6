using System.Numerics;

namespace MindStage.Scenes;

/// <summary>Pictures under an entity that the digits of a sub-view's parameter show one by one (the bowls on the table, the toys in the box).</summary>
public sealed record RoomObjectsPlacement(string SubViewID, IReadOnlyList<(string Sprite, Vector2 Position)> Objects);
