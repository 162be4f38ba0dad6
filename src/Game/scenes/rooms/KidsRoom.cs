using System.Numerics;
using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>兒童寢室: the sticker ceiling over everything; the door at the left, the hamster and the doll by the door, the blackboard, the toy box with toys peeking out, the horse and the blocks on the rug, and the heap of clothes before the hidden fish painting.</summary>
public static class KidsRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;
    public const float ToyY = 1.2f;

    public static readonly RoomLayout Layout = new("兒童寢室", "Prologue.Room.KidsRoom", "KidsRoom",
    [
        new("兒童寢室-天花板", MultipleType, new Vector2(0f, 2.7f), new Vector2(8.5f, 1.2f), new Vector2(-0.25f, -0.75f), Looks: 2),
        Standing("兒童寢室-走廊2", General, -4.2f, FloorY, 1.5f, 3.0f),
        Standing("兒童寢室-倉鼠", General, -3.05f, FloorY, 1.0f, 1.0f),
        Standing("無頭娃娃", MultipleType, -2.1f, FloorY, 1.2f, 1.8f, looks: 2),
        Standing("兒童寢室-黑板", General, -0.6f, FloorY, 1.7f, 2.4f) with { Graffiti = new(new Vector2(0f, 1.55f), new Vector2(1.3f, 1.0f)) },
        Centred("魚鱗畫", MultipleType, 2.9f, 0.95f, 2.0f, 1.5f, looks: 2),
        Standing("兒童寢室-雜物", General, 2.9f, FloorY, 2.2f, 1.5f),
        Standing("兒童寢室-玩具箱", General, 1.1f, -1.6f, 1.7f, 1.4f) with
        {
            RoomObjects = new("玩具箱", [("toybox_car", new Vector2(-0.55f, ToyY)), ("toybox_horse", new Vector2(-0.15f, ToyY)), ("toybox_blocks", new Vector2(0.25f, ToyY)), ("toybox_robot", new Vector2(0.6f, ToyY))]),
        },
        Standing("兒童寢室-木馬", General, 0.3f, -2.4f, 1.3f, 1.3f),
        Standing("兒童寢室-積木", General, 2.3f, -2.35f, 0.9f, 0.9f),
    ]);
}
