/*
 * Supplies the templates for the run-long UI: the canvas camera, the transition screen and the
 * load bar. Register only stores the build methods under their paths; a build method runs when its
 * template is built, and ServiceCenterTemplate lists the same paths among its preloads. Each build
 * method creates the child objects first and adds the component that drives them to the root last,
 * because that component is handed references to the finished parts.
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

/// <summary>The UI that lives for the whole run: the UI manager with its camera and transition screen, and the load bar.</summary>
public static class PersistentUiTemplates
{
    public const string UIManagerPath = "Services/UIManager";
    public const string LoadBarPath = "Services/LoadBar";

    // Layout, in reference pixels of the 1280 × 720 canvas.
    const float UICameraDepth = 100f;
    /// <summary>
    /// The run-long overlays stack by these orders: transition 1000, tap feedback 1050, load bar
    /// 1100, notice 1200. Moving one past a neighbour changes what covers what, so a transition
    /// above 1100 would hide the load bar.
    /// </summary>
    const int TransitionSortingOrder = 1000;
    const int LoadBarSortingOrder = 1100;
    static readonly Vector2 LoadBarSize = new(720f, 14f);
    static readonly Vector2 LoadBarPosition = new(0f, -250f);
    static readonly Vector2 LoadingTextPosition = new(0f, -285f);
    const float LoadingTextSize = 22f;
    static readonly Color TransitionColor = Color.FromHex("#1B1420");
    static readonly Color BarTrackColor = Color.FromHex("#3A2E3FCC");
    static readonly Color BarFillColor = Color.FromHex("#F2C572");
    static readonly Color LoadingTextColor = Color.FromHex("#EBDDC8");

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(UIManagerPath, BuildUIManager);
        runtime.Templates.Register(LoadBarPath, BuildLoadBar);
        // The notice keeps its own path, which the service center preloads separately; this call
        // only makes that path known.
        PlayerNoticeTemplate.Register(runtime);
    }

    static void BuildUIManager(SceneObject root)
    {
        var cameraObject = new SceneObject("UICamera", root);
        // Canvases only: the world is the scenes' own cameras' to draw, with their effects.
        var camera = cameraObject.AddComponent(new OrthographicCamera { Depth = UICameraDepth, ClearFlags = CameraClearFlags.DepthOnly, CullingMask = 0u });

        var canvas = OverlayCanvas(root, "TransitionCanvas", TransitionSortingOrder);
        var transitionObject = new SceneObject("Transition", canvas);
        UIRect.Of(transitionObject).Stretch();
        // Alpha starts at 0, so the full-screen image covers nothing until its alpha is raised.
        var transition = transitionObject.AddComponent(new Image { Color = TransitionColor.WithAlpha(0f) });

        root.AddComponent(new UIManager { worldCam = camera, transition = transition });
    }

    static void BuildLoadBar(SceneObject root)
    {
        var canvas = OverlayCanvas(root, "LoadBarCanvas", LoadBarSortingOrder);
        var group = canvas.AddComponent<GroupFader>();
        // The bar lies over the scenes, so its whole group lets touches pass.
        group.TakesTouches = false;

        var track = new SceneObject("Track", canvas);
        var trackRect = UIRect.Of(track);
        trackRect.SizeDelta = LoadBarSize;
        trackRect.AnchoredPosition = LoadBarPosition;
        track.AddComponent(new Image { Color = BarTrackColor });

        var fill = new SceneObject("Fill", track);
        // The fill stretches over its parent, so resizing the track resizes both. Progress shows
        // through the fill amount instead of the width: 0.5 draws 360 of the 720 units.
        UIRect.Of(fill).Stretch();
        var bar = fill.AddComponent(new Image { Color = BarFillColor, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal });

        var textObject = new SceneObject("LoadingText", canvas);
        var textRect = UIRect.Of(textObject);
        // The box is 22 × 1.5 = 33 units high, which leaves room around a single line; wrapping is
        // off.
        textRect.SizeDelta = new Vector2(LoadBarSize.X, LoadingTextSize * 1.5f);
        textRect.AnchoredPosition = LoadingTextPosition;
        var text = textObject.AddComponent(new TextLabel { FontSize = LoadingTextSize, Color = LoadingTextColor, Alignment = TextAlignment.MiddleCenter, Wrap = false });

        root.AddComponent(new LoadBar { canvGroup = group, progressBar = bar, loadingText = text });
    }

    static SceneObject OverlayCanvas(SceneObject parent, string name, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = sortingOrder });
        return obj;
    }
}
