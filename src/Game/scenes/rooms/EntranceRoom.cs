using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>玄關: the frosted front door in the middle, the stopped clock and the shoe rack at the left beside the living-room doorway, the dining-room doorway and the stairs with the sleeping cat at the right.</summary>
public static class EntranceRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;
    public const float DoorWidth = 1.5f;
    public const float DoorHeight = 3.0f;

    public static readonly RoomLayout Layout = new("玄關", "Prologue.Room.Entrance", "Entrance",
    [
        // The stairs run on under the bag strip; only the steps left of it take taps.
        new("玄關-樓梯", General, new(3.55f, FloorY), new(1.9f, 3.6f), new(-0.5f, 1.8f)),
        Standing("玄關-貓", General, 3.0f, -0.35f, 1.4f, 0.9f),
        Standing("玄關-客廳", General, -4.0f, FloorY, DoorWidth, DoorHeight),
        Standing("玄關-時鐘", MultipleType, -2.75f, FloorY, 1.0f, 2.8f, looks: 2),
        Standing("玄關-鞋櫃", Secondary, -1.65f, FloorY, 1.5f, 1.1f),
        Standing("玄關-大門", MultipleType, -0.1f, FloorY, DoorWidth, DoorHeight, looks: 3),
        Standing("玄關-餐廳", General, 1.55f, FloorY, DoorWidth, DoorHeight),
    ]);
}
