using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>書房: the door back to the landing at the left, the tall bookshelf, the dart board on its hinged panel, and on the desk the green lamp, the tile puzzle box and the brass star projector.</summary>
public static class StudyRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.4f;
    public const float DeskTopY = -0.56f;

    public static readonly RoomLayout Layout = new("書房", "Prologue.Room.Study", "Study",
    [
        Standing("書房-走廊2", General, -4.1f, FloorY, 1.5f, 3.0f),
        Standing("書房-書櫃", General, -2.3f, FloorY, 2.2f, 3.7f),
        Centred("飛鏢", MultipleType, 0.15f, 0.8f, 2.0f, 2.0f, looks: 2),
        Standing("書房-檯燈", Secondary, 1.45f, DeskTopY, 1.1f, 1.3f),
        Standing("書房-拼圖盒", General, 2.3f, DeskTopY, 1.1f, 0.75f),
        Standing("書房-星象儀", General, 3.2f, DeskTopY, 1.3f, 1.3f),
    ]);
}
