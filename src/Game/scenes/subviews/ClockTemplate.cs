using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using static MindStage.Scenes.SubViewParts;

namespace MindStage.Scenes;

/// <summary>The close-up of the wall clock with its start and stop buttons on a panel that slides in.</summary>
public static class ClockTemplate
{
    public const string Path = "SubViews/Prologue/Clock";

    // The panel is laid out in panel units, a hundredth of a world unit, so its slide reads in UI units.
    private const float PanelUnit = 0.01f;
    private static readonly Vector2 PanelSize = new(400f, 120f);
    private static readonly Vector2 ButtonSize = new(120f, 70f);
    public static readonly Vector2 StartPosition = new(-80f, -195f);
    public static readonly Vector2 PausePosition = new(80f, -195f);
    private static readonly Vector2 BoardPosition = new(0f, -195f);

    /// <summary>The centre of the clock face in the close-up, where both hands turn.</summary>
    public static readonly Vector2 FaceCentre = new(0f, 0.45f);
    private const string Set = "SubViews/Clock";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    /// <summary>The world point of a button of the panel once it has slid in.</summary>
    public static Vector2 WorldOfButton(Vector2 panelPosition) => panelPosition * PanelUnit;

    private static void Build(SceneObject root)
    {
        Picture("Face", root, Vector2.Zero, 0, Art(Set, "face"));
        var minute = Picture("Minute", root, FaceCentre, 2, Art(Set, "hand_minute")).Transform;
        var hour = Picture("Hour", root, FaceCentre, 1, Art(Set, "hand_hour")).Transform;
        var colorTip = Picture("ColorTip", root, FaceCentre, 3, Art(Set, "color_tip"), shown: false);
        colorTip.Color = Color.Clear;

        var panelSpace = new SceneObject("PanelSpace", root);
        panelSpace.Transform.LocalScale = new Vector3(PanelUnit, PanelUnit, 1f);
        var panelObject = new SceneObject("Panel", panelSpace);
        var panel = panelObject.AddComponent<UIRect>();
        panel.SizeDelta = PanelSize;
        Picture("Board", panelObject, BoardPosition, 4, PanelArt("panel"));
        var start = TapTarget("Start", panelObject, StartPosition, ButtonSize, 5).Dressed(PanelArt("btn_start"));
        var startClicked = Picture("StartClicked", panelObject, StartPosition, 5, PanelArt("btn_start_pressed"), shown: false).SceneObject;
        var pause = TapTarget("Pause", panelObject, PausePosition, ButtonSize, 5, shown: false).Dressed(PanelArt("btn_stop"));
        var pauseClicked = Picture("PauseClicked", panelObject, PausePosition, 5, PanelArt("btn_stop_pressed")).SceneObject;

        root.AddComponent(new PrologueClock
        {
            Index = "時鐘",
            PanelRoot = panel,
            Minute = minute,
            Hour = hour,
            ColorTip = colorTip,
            Start = start,
            StartClicked = startClicked,
            Pause = pause,
            PauseClicked = pauseClicked,
            ClickSfx = SoundId.Of(AuTemplate.ClockTickButton),
            Bgm = SoundId.Of(AuTemplate.ClockFastTickTock),
            GearSfx = SoundId.Of(AuTemplate.ClockGears),
            SuceessSfx = SoundId.Of(AuTemplate.ClockSuccessChime),
            FailedSfx = SoundId.Of(AuTemplate.ClockFailBuzz),
        });
    }

    /// <summary>A picture of the clock's set, sized for the panel's hundredth units.</summary>
    private static Sprite? PanelArt(string name) =>
        Art(Set, name) is { } sprite ? new Sprite(sprite.Name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit * PanelUnit) : null;
}
