/*
 * Builds the study-room door close-up: a closed door, a handle that is an item target, and a
 * hidden picture of the open door, all handed to a StudyRoomEntrance on the root.
 */
using System.Numerics;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the study-room door and its handle.</summary>
public static class StudyRoomEntranceTemplate
{
    public const string Path = "SubViews/Prologue/StudyRoomEntrance";
    public const string HandleID = "書房門把";
    private const string Set = "SubViews/StudyRoomEntrance";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        Picture("Door", root, Vector2.Zero, 0, Art(Set, "door"));
        // The open door has order 5, above the door at 0 and the handle at 2, so it is drawn over
        // both once activated.
        root.AddComponent(new StudyRoomEntrance
        {
            Index = StudyRoomEntrance.ViewID,
            Interactor = ItemTarget("Handle", root, HandleID, new Vector2(1.5f, 0f), new Vector2(1.2f, 1f), 2).Dressed(Art(Set, "handle")),
            Background2 = Picture("DoorOpened", root, Vector2.Zero, 5, Art(Set, "door_open"), shown: false),
        });
    }
}
