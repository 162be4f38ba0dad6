using System.Numerics;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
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
    public static readonly Vector2 StartPosition = new(-80f, -220f);
    public static readonly Vector2 PausePosition = new(80f, -220f);

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    /// <summary>The world point of a button of the panel once it has slid in.</summary>
    public static Vector2 WorldOfButton(Vector2 panelPosition) => panelPosition * PanelUnit;

    private static void Build(SceneObject root)
    {
        Picture("Face", root, Vector2.Zero, 0);
        var minute = Picture("Minute", root, Vector2.Zero, 2).Transform;
        var hour = Picture("Hour", root, Vector2.Zero, 1).Transform;
        var colorTip = Picture("ColorTip", root, new Vector2(0f, 0.8f), 3, shown: false);
        colorTip.Color = Color.Clear;

        var panelSpace = new SceneObject("PanelSpace", root);
        panelSpace.Transform.LocalScale = new Vector3(PanelUnit, PanelUnit, 1f);
        var panelObject = new SceneObject("Panel", panelSpace);
        var panel = panelObject.AddComponent<UIRect>();
        panel.SizeDelta = PanelSize;
        var start = TapTarget("Start", panelObject, StartPosition, ButtonSize, 5);
        var startClicked = Picture("StartClicked", panelObject, StartPosition, 5, shown: false).SceneObject;
        var pause = TapTarget("Pause", panelObject, PausePosition, ButtonSize, 5, shown: false);
        var pauseClicked = Picture("PauseClicked", panelObject, PausePosition, 5).SceneObject;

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
            ClickSfx = SoundId.Of(AuGloble.Click),
            Bgm = SoundId.Of(AuExploration.BgmRelex),
            GearSfx = SoundId.Of(AuExploration.SfxSpring),
            SuceessSfx = SoundId.Of(AuGloble.SfxUnlock),
            FailedSfx = SoundId.Of(AuGloble.SfxLocked),
        });
    }
}
