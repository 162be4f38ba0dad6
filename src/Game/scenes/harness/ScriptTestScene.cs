/*
 * Builds the harness screen and returns the manager that runs it. The log is a text label inside a
 * masked viewport with a vertical scroller; the buttons are pictures with a label as a child. Log,
 * scroller and buttons are gathered in a view component, which is added to the manager's object
 * first and then passed to the manager with the caller's settings. Those settings go through
 * unchanged, including a null stage folder or audio bundle.
 */
using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The script test harness scene: the path log on a paper panel at the left, the four stage buttons
/// and the play button at the right. Canvas units on the 1280 × 720 reference.
/// </summary>
public static class ScriptTestScene
{
    public const int CanvasOrder = 10;
    public const float LogFontSize = 15f;
    public const float LogMargin = 20f;
    static readonly Color LogPanelColor = Color.FromHex("#F2E2C4");
    public static readonly Vector2 LogAt = new(-170f, 0f);
    public static readonly Vector2 LogSize = new(880f, 660f);
    public const float ButtonX = 460f;
    public const float FirstButtonY = 250f;
    public const float ButtonGap = 110f;
    public const float PlayY = -270f;
    public const float ButtonScale = 0.6f;
    public const float ButtonFontSize = 30f;
    static readonly Vector2 ButtonLabelBox = new(280f, 60f);

    public static ExcelScriptTestManager Build(string? stageFolder, bool playOnStart, bool watch, AudioBundle? audioBundle)
    {
        var canvas = Canvas("[ScriptTestCanvas]", CanvasOrder);
        Cover(canvas, "Paper", Paper);
        var panel = new SceneObject("LogPanel", canvas).AddComponent(new Image { Color = LogPanelColor, TakesTouches = false });
        panel.UIRect.SizeDelta = LogSize;
        panel.UIRect.AnchoredPosition = LogAt;
        // The log can be longer than the panel: it scrolls (drag it), and each new listing shows its end.
        var viewport = new SceneObject("Scroll", panel.SceneObject);
        var viewportRect = UIRect.Of(viewport);
        // The margin is taken off both sides: 880 - 40 by 660 - 40 leaves 840 × 620 for the log.
        viewportRect.SizeDelta = LogSize - new Vector2(2f * LogMargin, 2f * LogMargin);
        viewport.AddComponent(new Image { Color = LogPanelColor });
        // The mask takes its shape from the image added just before it, which is itself not drawn;
        // the panel behind has the same colour.
        viewport.AddComponent(new UIMask { ShowMaskGraphic = false });
        var content = UIRect.Of(new SceneObject("Content", viewport));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Starts exactly as tall as the viewport, so at first there is nothing to scroll. Anchors
        // and pivot at the top make added height extend downwards.
        content.SizeDelta = new Vector2(0f, viewportRect.SizeDelta.Y);
        var log = content.SceneObject.AddComponent(new TextLabel { FontSize = LogFontSize, Color = Plum, Alignment = TextAlignment.UpperLeft });
        var scroller = viewport.AddComponent(new ScrollView { Content = content, Viewport = viewportRect, Horizontal = false });

        // Stage i sits 110 units below the one before, at 250, 140, 30 and -80, which leaves clear
        // space above the play button at -270. The index is also the number in the label and the
        // place in the view's StageSelections.
        var stages = new Image[4];
        for (var i = 0; i < stages.Length; i++)
            stages[i] = Button(canvas, $"Stage{i}", $"Stage {i}", FirstButtonY - ButtonGap * i);
        var play = Button(canvas, "Play", "▶ Play", PlayY);

        var manager = new SceneObject(ScriptTestHarness.ManagerObjectName);
        var view = manager.AddComponent(new ExcelScriptTestManagerView { PathLog = log, LogScroller = scroller, PlayButton = play, StageSelections = stages });
        return manager.AddComponent(new ExcelScriptTestManager
        {
            View = view,
            StageFolder = stageFolder,
            PlayOnStart = playOnStart,
            Watch = watch,
            AudioBundle = audioBundle,
            Storage = GameServiceCenter.GetService<IDataStorage>()!,
        });
    }

    /// <summary>
    /// Being a member of this class, this method hides the Button imported from FrontEndPieces, so
    /// the calls above come here.
    /// </summary>
    private static Image Button(SceneObject canvas, string name, string text, float y)
    {
        var button = Picture(canvas, name, UISet, "button", new Vector2(ButtonX, y), ButtonScale);
        // The label is a child of the scaled picture, so its font size and box are divided by that
        // scale to cancel it: 30 / 0.6 = 50 inside the button shows as 30 on the canvas. A change
        // to ButtonScale then resizes the picture but not the text.
        Label(button.SceneObject, "Label", text, ButtonFontSize / ButtonScale, Plum, Vector2.Zero, ButtonLabelBox / ButtonScale);
        return button;
    }
}
