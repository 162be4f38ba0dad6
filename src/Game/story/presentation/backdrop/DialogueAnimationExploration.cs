using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// The way into a dialogue on the stage: the front panel swings in with a black line, then the back
/// panel fades in behind it with drifting dots, the stage camera blurs and the film tape runs; the
/// story begins only when this is done. Also the event observer "panel.anim": "bg.hide" takes the
/// dots and the tape away while the panels stay. The line and the dots move in the units of their
/// parent, which the scene scales.
/// </summary>
public sealed class DialogueAnimationExploration : SceneComponent, IEventObserver, IExplorationDialogueBackdrop
{
    public const string ID = "panel.anim";
    public const float StepDuration = 0.2f;
    public const float DotsDriftDuration = 0.5f;
    public static readonly Vector2 ForegroundStart = new(0f, -150f);
    public static readonly Vector2 ForegroundSwing = new(-55f, -200f);
    public static readonly Vector2 ForegroundRest = new(-30f, -195f);

    private INuvraCore? core;
    private Action? beginStory;

    public required Image PanelFg { get; init; }
    public required Image PanelBg { get; init; }
    public required Image LineFx { get; init; }
    public required FilmTapeEffect FilmTapeFx { get; init; }
    public required Image DotFx { get; init; }

    /// <summary>
    /// Switches the stage camera's blur. Unless given, the running exploration stage's view does, the stage
    /// being looked up when the backdrop starts; a dialogue shown without a stage gives its own.
    /// </summary>
    public Action<bool>? SwitchCameraBlurFX { get; set; }

    public string ObserverID => ID;

    public void SubscribeStoryEvent(Action callback) => beginStory = callback;

    public void AppearDialogueBackgroundFx()
    {
        ResetStatesOfStep1();
        AppearPanelOfForeground();
        SwitchCameraBlurFX!(true);
        FilmTapeFx.Play();
    }

    public void HideFx()
    {
        FilmTapeFx.Stop();
        FadeOut(PanelFg);
        FadeOut(PanelBg);
        HideDotsFX();
        SwitchCameraBlurFX!(false);
    }

    public void ExecuteEventCall(StoryTask cmd)
    {
        var argument = cmd.Args.Count > 0 ? cmd.Args[0] : "";
        if (argument != "bg.hide") throw new InvalidOperationException($"未定義的參數: {argument}");
        HideDotsFX();
        FilmTapeFx.Stop();
    }

    /// <summary>Both panels at once, opaque, where they rest; the story is not begun.</summary>
    public void ForceAppearPanel()
    {
        var tweens = TweenEngine.For(Runtime);
        tweens.Kill(PanelFg);
        tweens.Kill(PanelFg.Transform);
        tweens.Kill(PanelBg);
        Show(PanelFg, Color.White);
        Show(PanelBg, Color.White);
        PanelFg.UIRect.AnchoredPosition = ForegroundRest;
        PanelFg.Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnStarted()
    {
        core = StoryExecutor.Core;
        core.AddEventObserver(this);
        if (SwitchCameraBlurFX is null)
        {
            var stage = GameServiceCenter.GetService<IExplorationStageManager>()!;
            SwitchCameraBlurFX = enable => stage.StageView.SwitchCameraBlurFX(enable);
        }
        PanelFg.SceneObject.SetActive(false);
        PanelBg.SceneObject.SetActive(false);
        DotFx.Color = Color.White.WithAlpha(0f);
        DotFx.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => core?.RemoveEventObserver(this);

    private void ResetStatesOfStep1()
    {
        // A hide still fading the panels out must not hide them again once they are back.
        var tweens = TweenEngine.For(Runtime);
        tweens.Kill(PanelFg);
        tweens.Kill(PanelBg);
        Show(PanelFg, Color.White);
        PanelFg.UIRect.AnchoredPosition = ForegroundStart;
        PanelFg.Transform.LocalEulerAngles = Vector3.Zero;
        Show(LineFx, new Color(0f, 0f, 0f));
        var line = LineFx.Transform;
        line.LocalPosition = new Vector3(0f, 5.5f, 0f);
        line.LocalScale = Vector3.One;
        line.LocalEulerAngles = new Vector3(0f, 0f, 6f);
    }

    private void AppearPanelOfForeground()
    {
        var rect = PanelFg.UIRect;
        Sequence.Create()
            .Join(Fade(PanelFg, 1f).From(0f))
            .Join(Anchor(rect, ForegroundSwing).Ease(Ease.OutSine))
            .Join(PanelFg.Transform.LocalRotateZTo(2f, StepDuration))
            .Join(LineFx.Transform.LocalMoveYTo(-5.5f, StepDuration))
            .OnComplete(AppearPanelOfBackground);
    }

    private void AppearPanelOfBackground()
    {
        AppearDotsFx();
        Show(PanelBg, Color.White.WithAlpha(0f));
        LineFx.Color = new Color(0f, 0f, 0f, 0.35f);
        var line = LineFx.Transform;
        line.LocalPosition = new Vector3(0f, -3f, 0f);
        line.LocalScale = new Vector3(1f, 0.1f, 1f);
        line.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        Sequence.Create()
            .Join(Anchor(PanelFg.UIRect, ForegroundRest).Ease(Ease.OutSine))
            .Join(PanelFg.Transform.LocalRotateZTo(0f, StepDuration))
            .Join(Fade(PanelBg, 1f))
            .Join(line.LocalMoveYTo(4f, StepDuration))
            .Join(line.ScaleYTo(0.02f, StepDuration))
            .Join(Fade(LineFx, 0f))
            .OnComplete(() =>
            {
                LineFx.SceneObject.SetActive(false);
                beginStory?.Invoke();
            });
    }

    private void AppearDotsFx()
    {
        var tweens = TweenEngine.For(Runtime);
        DotFx.SceneObject.SetActive(true);
        DotFx.Transform.LocalPosition = Vector3.Zero;
        tweens.Kill(DotFx);
        tweens.Kill(DotFx.Transform);
        Fade(DotFx, 1f).Ease(Ease.OutSine);
        DotFx.Transform.LocalMoveXTo(0.1f, DotsDriftDuration).Ease(Ease.Linear).Loops(-1, LoopType.Restart);
    }

    private void HideDotsFX()
    {
        var tweens = TweenEngine.For(Runtime);
        tweens.Kill(DotFx);
        Fade(DotFx, 0f).Ease(Ease.OutSine).OnComplete(() =>
        {
            DotFx.SceneObject.SetActive(false);
            tweens.Kill(DotFx.Transform);
        });
    }

    private static void FadeOut(Image panel) =>
        Fade(panel, 0f).OnComplete(() => panel.SceneObject.SetActive(false));

    private static void Show(Image image, Color color)
    {
        image.SceneObject.SetActive(true);
        image.Color = color;
    }

    private static Tween Fade(Image image, float alpha) =>
        Tween.To(() => image.Alpha, a => image.Alpha = a, alpha, StepDuration).SetTarget(image);

    private static Tween Anchor(UIRect rect, Vector2 position) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, StepDuration).SetTarget(rect);
}
