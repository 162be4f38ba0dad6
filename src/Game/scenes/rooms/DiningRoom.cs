using System.Numerics;
using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>餐廳: the doorway to the hall at the far left, the family table for three with its bowls, then the kitchen: stove and soup pot, the red panda, the sink and the locked china cabinet.</summary>
public static class DiningRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;
    public const float TableTopY = 1.55f;
    public const float StoveTopY = 0.02f;

    public static readonly RoomLayout Layout = new("餐廳", "Prologue.Room.Dining", "Dining",
    [
        Standing("餐廳-玄關", General, -4.5f, FloorY, 1.5f, 3.0f),
        Standing("餐廳-餐桌", General, -2.1f, FloorY, 3.8f, 2.2f) with
        {
            RoomObjects = new("整理餐桌", [("bowl1", new Vector2(-1.1f, TableTopY)), ("bowl2", new Vector2(0f, TableTopY)), ("bowl3", new Vector2(1.1f, TableTopY))]),
            TableTriangle = new Vector2(0.55f, TableTopY),
        },
        new("餐廳-碗櫃", MultipleType, new(3.45f, FloorY), new(1.45f, 3.2f), new(-0.1f, 1.6f), Looks: 2),
        Standing("餐廳-水槽", MultipleType, 2.45f, FloorY, 1.6f, 1.5f, looks: 2),
        Standing("餐廳-爐子", General, 0.55f, FloorY, 1.6f, 1.5f),
        Standing("餐廳-鍋子", General, 0.55f, StoveTopY, 1.2f, 1.2f),
        Standing("餐廳-小熊貓", General, 1.55f, FloorY, 1.4f, 2.2f),
    ]);
}
