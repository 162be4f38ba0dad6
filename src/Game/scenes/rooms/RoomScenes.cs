using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>The seven room scenes of the prologue, each loaded additively by the room-change task.</summary>
public static class RoomScenes
{
    public static readonly IReadOnlyList<RoomLayout> Layouts =
    [
        WhiteSpaceRoom.Layout,
        EntranceRoom.Layout,
        LivingRoom.Layout,
        DiningRoom.Layout,
        UpstairsRoom.Layout,
        KidsRoom.Layout,
        StudyRoom.Layout,
    ];

    /// <summary>Registers every room under its scene name, replacing rooms registered before.</summary>
    public static void Register(Runtime runtime, RoomServices services)
    {
        foreach (var layout in Layouts)
            RoomSceneBuilder.Register(runtime, layout, services);
    }
}
