/*
 * Builds the bench content as engine objects, placed so that they cover the same window pixels as
 * in the bare loop. Register files the builder under Name, and loading that scene runs Build.
 * Window pixels count down from the top left, so Build shifts them by half of 1280 × 720 and flips
 * y.
 */
using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;

namespace MindStage.Desktop.Bench;

/// <summary>The bench content as a scene of the engine: sprite renderers in the world and text labels on a canvas.</summary>
public static class EngineScene
{
    public const string Name = "Bench";

    public static void Register(Runtime runtime, BenchContent content) => runtime.Scenes.Register(Name, _ => Build(content));

    static void Build(BenchContent content)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<OrthographicCamera>();
        // The same colour that the bare loop clears to, as fractions of 255.
        camera.BackgroundColor = new Color(26 / 255f, 31 / 255f, 51 / 255f);

        var sprite = Sprite.Whole(content.Picture, new Vector2(0.5f, 0.5f), BenchContent.PixelsPerUnit);
        for (var i = 0; i < BenchContent.SpriteCount; i++)
        {
            var obj = new SceneObject($"Sprite {i}");
            var c = content.SpriteCentres[i];
            // 720 / 5.4 is about 133.3 pixels per unit, so the pixel (740, 260) becomes (0.75,
            // 0.75).
            obj.Transform.LocalPosition = new Vector3((c.X - 640f) / BenchContent.PixelsPerUnit, (360f - c.Y) / BenchContent.PixelsPerUnit, 0);
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, content.SpriteAngles[i]);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().Camera = camera;
        for (var i = 0; i < BenchContent.LabelCount; i++)
        {
            var obj = new SceneObject($"Label {i}", canvasObject);
            var rect = UIRect.Of(obj);
            // The pivot is the top-left corner, which is what LabelCorners holds: the corner (10,
            // 10) becomes (-630, 350) from the canvas centre.
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(160, 28);
            var corner = content.LabelCorners[i];
            rect.AnchoredPosition = new Vector2(corner.X - 640f, 360f - corner.Y);
            var label = obj.AddComponent<TextLabel>();
            label.Text = content.Labels[i];
            label.FontSize = BenchContent.LabelSize;
            label.Wrap = false;
            label.Alignment = TextAlignment.UpperLeft;
        }
    }
}
