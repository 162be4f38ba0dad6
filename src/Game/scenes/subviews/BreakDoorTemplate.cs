using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the white room's door, kicked open by taps.</summary>
public static class BreakDoorTemplate
{
    public const string Path = "SubViews/Prologue/BreakDoor";
    public const float FinalKickSeconds = 1.5f;
    public const float DoorBrokenSeconds = 1.2f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private static void Build(SceneObject root)
    {
        var level = new SceneObject("Level", root);
        var doors = new[]
        {
            Picture("Door0", level, Vector2.Zero, 1).SceneObject,
            Picture("Door1", level, Vector2.Zero, 1, shown: false).SceneObject,
            Picture("Door2", level, Vector2.Zero, 1, shown: false).SceneObject,
        };
        var fx = Cover("Fx", root, Color.Clear, 5, shown: true);
        var focusLines = Cover("FocusLines", root, Color.Clear, 6, shown: true);
        var sensorObject = new SceneObject("Sensor", root);
        sensorObject.AddComponent(new Tovalith.Platform.Input.BoxCollider2D { Size = new Vector2(ViewWidth, ViewHeight) });
        var sensor = BasicClickSensor.GetSensor(sensorObject);
        var clickFx = Picture("ClickFx", root, Vector2.Zero, 7, shown: false).SceneObject;
        var finalKick = Cut("FinalKick", root, FinalKickSeconds);
        var doorBroken = Cut("DoorBroken", root, DoorBrokenSeconds);
        var transition = Cover("Transition", root, Color.White, 20);
        root.AddComponent(new BreakDoor
        {
            Index = BreakDoor.ViewID,
            Music = SoundId.Of(AuExploration.BgmPlayful),
            Doors = doors,
            CurrentDoor = doors[0],
            View = new BreakDoorView
            {
                Level = level,
                Fx = fx,
                FocusLines = focusLines,
                Sensor = sensor,
                ClickFx = clickFx,
                FinalKickAnimation = finalKick,
                DoorBrokenAnimation = doorBroken,
                Transition = transition,
            },
        });
    }

    private static CutAnimation Cut(string name, SceneObject parent, float seconds)
    {
        var obj = Picture(name, parent, Vector2.Zero, 10, shown: false).SceneObject;
        return obj.AddComponent(new CutAnimation { Seconds = seconds });
    }
}
