using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>客廳: the bird picture on the left wall facing the round mirror on the right, the sofa in the middle with the checkers mat before it, the radio, and the doorway back to the hall.</summary>
public static class LivingRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;

    public static readonly RoomLayout Layout = new("客廳", "Prologue.Room.Living", "Living",
    [
        Centred("羽毛畫", MultipleType, -3.2f, 0.6f, 1.8f, 1.5f, looks: 2),
        Centred("鏡子", MultipleType, 1.95f, 0.9f, 1.4f, 1.4f, looks: 2),
        Standing("客廳-沙發", MultipleType, -0.6f, FloorY, 3.4f, 1.7f, looks: 2),
        Standing("客廳-收音機", MultipleType, 2.05f, FloorY, 1.3f, 1.1f, looks: 2),
        Standing("客廳-玄關", General, 3.3f, FloorY, 1.5f, 3.0f),
        Standing("客廳-跳棋", General, 1.2f, -2.2f, 2.1f, 1.0f),
    ]);
}
