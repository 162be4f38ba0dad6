using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MindStage.Scenes;

/// <summary>
/// The observation eye of the stage scene: the eye button (an invisible touch area over its picture,
/// with the first-use tip), the pool of eyes with their glows, drawn by a camera of their own above the
/// filtered room together with the character figure in the bottom-left corner, and the drawing-style
/// filter of the stage camera. World units for the eyes and the figure, canvas units for the button.
/// </summary>
public static class ObservationEyeBuilder
{
    /// <summary>The culling layer of the eyes: the stage camera leaves them out, so its filter never touches them.</summary>
    public const int EyeLayer = 8;
    public const float EyeCameraDepth = 50f;
    public const int EyeOrder = 1;
    public const int GlowOrder = 0;
    public const float EyeZ = -1f;

    public static readonly Vector2 ButtonSize = new(96f, 102f);
    public static readonly Vector2 TipOffset = new(96f, -12f);
    // The figure stands in the view's bottom-left corner, under the eyes.
    public static readonly Vector3 FigureAt = new(-OrthographicCamera.DefaultOrthographicSize * 16f / 9f, -OrthographicCamera.DefaultOrthographicSize, 10f);
    public const float FigureScale = 0.8f;
    public const int FigureOrder = -1;

    public const float EyeFrameSeconds = 0.05f;
    public const float FigureInSeconds = 0.25f;
    public const float FigureOutSeconds = 0.2f;
    public const float FigureHiddenScale = 0.3f;

    public sealed record Button(UIRect TouchArea, Image Picture, ObservationEyerSensor Sensor);

    /// <summary>The eye button at its shown place on the controls canvas.</summary>
    public static Button BuildButton(SceneObject controls, Vector2 anchoredPosition)
    {
        var area = new SceneObject("Eye", controls).AddComponent(new Image { Color = Color.Clear });
        area.UIRect.SetAnchors(new Vector2(0f, 1f));
        area.UIRect.Pivot = new Vector2(0f, 1f);
        area.UIRect.SizeDelta = ButtonSize;
        area.UIRect.AnchoredPosition = anchoredPosition;

        var picture = new SceneObject("Picture", area.SceneObject).AddComponent(new Image { Sprite = Art("eye_button"), TakesTouches = false });
        picture.UIRect.Stretch();

        var tip = new SceneObject("Tip", area.SceneObject).AddComponent(new Image { Sprite = Art("eye_tip"), TakesTouches = false });
        tip.SetNativeSize();
        tip.UIRect.SetAnchors(new Vector2(0f, 1f));
        tip.UIRect.Pivot = new Vector2(0f, 1f);
        tip.UIRect.AnchoredPosition = TipOffset;

        var sensor = area.SceneObject.AddComponent(new ObservationEyerSensor { ClickTip = tip.SceneObject });
        return new Button(area.UIRect, picture, sensor);
    }

    /// <summary>The eyes, the figure and the filter; the manager sits on the eyes' root.</summary>
    public static ObservationEyeManager Build(OrthographicCamera stageCamera, Image buttonPicture)
    {
        stageCamera.CullingMask &= ~(1u << EyeLayer);
        var fx = stageCamera.SceneObject.AddComponent(new ScreenFilter { Kind = ScreenFilterKind.DrawingStyle, Blend = 0f });
        fx.Enabled = false;

        var root = new SceneObject("[ObservationEye]");
        var cameraObject = new SceneObject("EyeCamera", root);
        cameraObject.Transform.Position = stageCamera.Transform.Position;
        cameraObject.AddComponent(new OrthographicCamera
        {
            Depth = EyeCameraDepth,
            ClearFlags = CameraClearFlags.DepthOnly,
            CullingMask = 1u << EyeLayer,
            OrthographicSize = stageCamera.OrthographicSize,
        });

        var controller = EyeController();
        var eyes = new Animator[ObservationEyeManager.SizeOfEyePool];
        var blooms = new SpriteRenderer[eyes.Length];
        for (var i = 0; i < eyes.Length; i++)
        {
            var eye = new SceneObject($"Eye{i}", root);
            eye.Transform.Position = new Vector3(0f, 0f, EyeZ);
            eye.AddComponent(new SpriteRenderer { Sprite = Art("eye_0"), SortingOrder = EyeOrder, Layer = EyeLayer });
            eyes[i] = eye.AddComponent(new Animator { Controller = controller });
            blooms[i] = new SceneObject("Glow", eye).AddComponent(new SpriteRenderer
            {
                Sprite = Art("glow"), SortingOrder = GlowOrder, Layer = EyeLayer, Color = Color.White.WithAlpha(0f),
            });
            eye.SetActive(false);
        }

        return root.AddComponent(new ObservationEyeManager
        {
            Eyes = eyes,
            Blooms = blooms,
            CharacterFx = BuildFigure(cameraObject, buttonPicture),
            Fx = fx,
        });
    }

    private static GlanceEyeAnimator BuildFigure(SceneObject eyeCamera, Image buttonPicture)
    {
        var figure = new SceneObject("EyeFigure", eyeCamera).AddComponent(new SpriteRenderer { Sprite = Art("tutu_peek"), SortingOrder = FigureOrder, Layer = EyeLayer });
        figure.Transform.LocalPosition = FigureAt;
        var anim = figure.SceneObject.AddComponent(new Animator { Controller = FigureController() });
        var glance = figure.SceneObject.AddComponent(new GlanceEyeAnimator { Anim = anim, Button = buttonPicture });
        figure.SceneObject.SetActive(false);
        return glance;
    }

    // Shown: opens frame by frame and pops; "close" plays the frames back and hides the eye at the end.
    private static AnimatorController EyeController()
    {
        Sprite?[] frames = [Art("eye_0"), Art("eye_1"), Art("eye_2"), Art("eye_3")];
        var last = EyeFrameSeconds * (frames.Length - 1);
        var opening = new AnimationClip("EyeOpening").On("", eye =>
        {
            for (var f = 0; f < frames.Length; f++)
                eye.Sprite(f * EyeFrameSeconds, frames[f]);
            eye.Scale(0f, 0.6f).Scale(last, 1f, Ease.OutBack);
        });
        var closing = new AnimationClip("EyeClosing").On("", eye =>
        {
            for (var f = 0; f < frames.Length; f++)
                eye.Sprite(f * EyeFrameSeconds, frames[^(f + 1)]);
            eye.Scale(0f, 1f).Scale(last, 0.8f, Ease.InSine);
        });
        return new AnimatorController()
            .State("Opening", opening).State("Open", null).State("Closing", closing)
            .State("Closed", null, 1f, new ObjectDisableTrigger())
            .OnEnd("Opening", "Open")
            .OnEnd("Closing", "Closed")
            .OnTriggerFromAny(ObservationEyeManager.CloseTrigger, "Closing")
            .OnTriggerFromAny(ObservationEyeManager.OpenTrigger, "Opening");
    }

    // Peeks in from the corner; "close" shrinks it back and ends with the figure's own hiding.
    private static AnimatorController FigureController()
    {
        var peekIn = new AnimationClip("FigureIn").On("", figure => figure
            .Scale(0f, FigureHiddenScale).Scale(FigureInSeconds, FigureScale, Ease.OutBack)
            .Alpha(0f, 0f).Alpha(FigureInSeconds * 0.5f, 1f));
        var peekOut = new AnimationClip("FigureOut").On("", figure => figure
            .Scale(0f, FigureScale).Scale(FigureOutSeconds, FigureHiddenScale, Ease.InBack)
            .Alpha(0f, 1f).Alpha(FigureOutSeconds, 0f))
            .Event(FigureOutSeconds, nameof(GlanceEyeAnimator.EndOutAnimation));
        return new AnimatorController()
            .State("In", peekIn).State("Shown", null).State("Out", peekOut)
            .OnEnd("In", "Shown")
            .OnTriggerFromAny(ObservationEyeManager.CloseTrigger, "Out")
            .OnTriggerFromAny(ObservationEyeManager.OpenTrigger, "In");
    }

    private static Sprite? Art(string name) => StageArt.Find(StageArt.Eye, name);
}
