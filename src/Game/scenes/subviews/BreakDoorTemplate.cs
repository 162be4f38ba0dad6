/*
 * Registers and builds the door close-up: a level with a backdrop and three door pictures, effect
 * overlays, a tap sensor, two timed cut pictures and a white cover. Build creates the pieces
 * first, then passes them to a BreakDoor component on the root, which holds the references it
 * needs to drive them.
 */
using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the white room's door, kicked open by taps.</summary>
public static class BreakDoorTemplate
{
    public const string Path = "SubViews/Prologue/BreakDoor";
    public const float FinalKickSeconds = 1.5f;
    public const float DoorBrokenSeconds = 1.2f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    private const string Set = "SubViews/BreakDoor";

    private static void Build(SceneObject root)
    {
        // Backdrop and doors share this parent, so moving it shifts them together while the
        // effects, sensor and cuts, which hang from the root, stay put.
        var level = new SceneObject("Level", root);
        Picture("Backdrop", level, Vector2.Zero, 0, Art(Set, "backdrop"));
        // The doors overlap at the same place and order, so only the first starts shown; it must
        // stay the one given as CurrentDoor below.
        var doors = new[]
        {
            Picture("Door0", level, Vector2.Zero, 1, Art(Set, "door_0")).SceneObject,
            Picture("Door1", level, Vector2.Zero, 1, Art(Set, "door_1"), shown: false).SceneObject,
            Picture("Door2", level, Vector2.Zero, 1, Art(Set, "door_2"), shown: false).SceneObject,
        };
        var fx = Overlay("Fx", root, "hit_flash", 5);
        var focusLines = Overlay("FocusLines", root, "focus_lines", 6);
        var sensorObject = new SceneObject("Sensor", root);
        // The collider spans the whole view, so taps beside the door land on the sensor too.
        sensorObject.AddComponent(new Tovalith.Platform.Input.BoxCollider2D { Size = new Vector2(ViewWidth, ViewHeight) });
        var sensor = BasicClickSensor.GetSensor(sensorObject);
        var clickFx = Picture("ClickFx", root, Vector2.Zero, 7, Art(Set, "click_fx"), shown: false).SceneObject;
        var finalKick = Cut("FinalKick", root, "final_kick", FinalKickSeconds);
        var doorBroken = Cut("DoorBroken", root, "door_broken", DoorBrokenSeconds);
        // Order 20 puts the cover above the cuts at 10, the click picture at 7 and the overlays at
        // 5 and 6.
        var transition = Cover("Transition", root, Color.White, 20);
        root.AddComponent(new BreakDoor
        {
            Index = BreakDoor.ViewID,
            Music = SoundId.Of(AuTemplate.KickDoorDrums),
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

    /// <summary>
    /// Both cuts start hidden and share order 10, so the drawing order does not settle which is on
    /// top if they are shown together.
    /// </summary>
    private static CutAnimation Cut(string name, SceneObject parent, string art, float seconds)
    {
        var obj = Picture(name, parent, Vector2.Zero, 10, Art(Set, art), shown: false).SceneObject;
        return obj.AddComponent(new CutAnimation { Seconds = seconds });
    }

    /// <summary>A full-view effect picture, clear until a kick tints it.</summary>
    private static SpriteRenderer Overlay(string name, SceneObject parent, string art, int order)
    {
        var renderer = Picture(name, parent, Vector2.Zero, order, Art(Set, art));
        // Unlike the cuts, an overlay is built shown but transparent, so a colour change is enough
        // to reveal it.
        renderer.Color = Color.Clear;
        return renderer;
    }
}
