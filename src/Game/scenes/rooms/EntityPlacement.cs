using System.Numerics;

namespace MindStage.Scenes;

/// <summary>
/// Where an entity stands in its room's picture (world units from the picture's centre, at the sprite's
/// pivot: the feet of standing things, the centre of wall things), how many looks it has, and its touch
/// area (centre offset from the pivot and size, world units).
/// </summary>
public sealed record EntityPlacement(string Id, EntityClass Class, Vector2 Position, Vector2 TouchSize, Vector2 TouchOffset, int Looks = 1)
{
    /// <summary>Standing things: the touch area rises from the feet.</summary>
    public static EntityPlacement Standing(string id, EntityClass kind, float x, float y, float width, float height, int looks = 1) =>
        new(id, kind, new Vector2(x, y), new Vector2(width, height), new Vector2(0f, height * 0.5f), looks);

    /// <summary>Wall things: the touch area is centred on the position.</summary>
    public static EntityPlacement Centred(string id, EntityClass kind, float x, float y, float width, float height, int looks = 1) =>
        new(id, kind, new Vector2(x, y), new Vector2(width, height), Vector2.Zero, looks);

    /// <summary>Objects of the room shown by a sub-view's parameter, children of this entity.</summary>
    public RoomObjectsPlacement? RoomObjects { get; init; }

    /// <summary>The face that shows the player's drawing, if the entity has one.</summary>
    public GraffitiSurfacePlacement? Graffiti { get; init; }

    /// <summary>Where the table's triangle key (or its empty stand) shows, following the table-setting view.</summary>
    public Vector2? TableTriangle { get; init; }
}
