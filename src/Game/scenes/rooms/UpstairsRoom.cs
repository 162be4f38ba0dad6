using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>走廊2: the stairs down at the left, the owner's door with its star sign, the transformer box on the wall, Dad's study door and the window at the end.</summary>
public static class UpstairsRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;

    public static readonly RoomLayout Layout = new("走廊2", "Prologue.Room.Upstairs", "Upstairs",
    [
        Standing("走廊2-樓梯", General, -3.7f, FloorY, 2.0f, 2.5f),
        Standing("走廊2-兒童寢室", General, -1.6f, FloorY, 1.5f, 3.0f),
        Centred("變電箱", MultipleType, -0.1f, 0.4f, 1.4f, 1.5f, looks: 3),
        Standing("走廊2-書房", MultipleType, 1.4f, FloorY, 1.5f, 3.0f, looks: 2),
        Centred("走廊2-窗戶", Secondary, 3.3f, 0.7f, 1.3f, 1.8f),
    ]);
}
