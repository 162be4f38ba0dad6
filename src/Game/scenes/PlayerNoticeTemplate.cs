/*
 * Builds the run-long notice: a text line in a tinted box on an overlay canvas of its own. The
 * GroupFader sits on the box and the label is the box's child, so one alpha fades both.
 * PlayerNotice, on the root, receives the fader and the label once they exist.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>The notice line that lives for the whole run, above every scene and the transition screen.</summary>
public static class PlayerNoticeTemplate
{
    /// <summary>
    /// Inside this class the plain name Path means this constant, not System.IO.Path.
    /// </summary>
    public const string Path = "Services/PlayerNotice";

    // Layout, in reference pixels of the 1280 × 720 canvas.
    const int SortingOrder = 1200;
    static readonly Vector2 Box = new(1100f, 52f);
    /// <summary>
    /// Measured from the canvas centre: 318 plus half the box height, 26, puts the top edge at 344,
    /// 16 units below the canvas top at 360.
    /// </summary>
    static readonly Vector2 At = new(0f, 318f);
    const float TextSize = 22f;
    static readonly Color BoxColor = Color.FromHex("#1B1420D9");
    static readonly Color TextColor = Color.FromHex("#F2E6D0");

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    static void Build(SceneObject root)
    {
        var canvasObject = new SceneObject("NoticeCanvas", root);
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = SortingOrder });

        var boxObject = new SceneObject("Notice", canvasObject);
        var rect = UIRect.Of(boxObject);
        rect.SizeDelta = Box;
        rect.AnchoredPosition = At;
        // Starts invisible and never blocks taps meant for the scene below.
        var fader = boxObject.AddComponent(new GroupFader { TakesTouches = false, Alpha = 0f });
        boxObject.AddComponent(new Image { Color = BoxColor, TakesTouches = false });

        var textObject = new SceneObject("Text", boxObject);
        UIRect.Of(textObject).Stretch();
        var text = textObject.AddComponent(new TextLabel { FontSize = TextSize, Color = TextColor, Alignment = TextAlignment.MiddleCenter, Wrap = false });

        root.AddComponent(new PlayerNotice { box = fader, text = text });
    }
}
