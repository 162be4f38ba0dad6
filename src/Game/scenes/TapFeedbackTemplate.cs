using System.Numerics;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>
/// The tap feedback of the whole run: an overlay over every scene (rooms, close-ups, dialogues and the
/// front end), under the load bar, that takes no touches. Reference pixels of the 1280 × 720 canvas.
/// </summary>
public static class TapFeedbackTemplate
{
    public const string Path = "Services/TapFeedback";
    public const int SortingOrder = 1050;
    public const int PoolSize = 4;
    static readonly Vector2 EffectSize = new(120f, 120f);

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    static void Build(SceneObject root)
    {
        var canvas = new SceneObject("TapFeedbackCanvas", root);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay, SortingOrder = SortingOrder });
        var layer = new SceneObject("TapFeedback", canvas);
        UIRect.Of(layer).Stretch();
        var sprite = StageArt.Find(StageArt.UI, "tap_fx");
        var pool = new TapFX[PoolSize];
        for (var i = 0; i < pool.Length; i++)
        {
            var obj = new SceneObject($"Tap{i}", layer);
            var ring = obj.AddComponent(new Image { Sprite = sprite, TakesTouches = false });
            ring.UIRect.SetAnchors(Vector2.Zero);
            ring.UIRect.SizeDelta = EffectSize;
            pool[i] = obj.AddComponent(new TapFX { Rect = ring.UIRect, Ring = ring });
        }
        layer.AddComponent(new ScreenTapFX { TapFx = pool });
    }
}
