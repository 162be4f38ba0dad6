using static MindStage.Scenes.EntityClass;
using static MindStage.Scenes.EntityPlacement;

namespace MindStage.Scenes;

/// <summary>白色空間: the wall-less door standing in the warm void, paper light motes floating beside it.</summary>
public static class WhiteSpaceRoom
{
    // World units from the picture's centre, at each sprite's pivot.
    public const float FloorY = -1.6f;

    public static readonly RoomLayout Layout = new("白色空間", "Prologue.Room.WhiteSpace", "WhiteSpace",
    [
        Centred("白色空間-光點", Secondary, -2.6f, 0.9f, 1.5f, 1.1f),
        Standing("白色空間-門", General, 0f, FloorY, 1.6f, 3.2f),
    ]);
}
