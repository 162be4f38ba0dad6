namespace MindStage.Scenes;

/// <summary>One room scene: its space id, scene name, background picture and its entities from back to front.</summary>
public sealed record RoomLayout(string SpaceID, string SceneName, string Background, IReadOnlyList<EntityPlacement> Entities);
