using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>
/// The four-page guide to the printed sheet that comes with the game: what it is, how to get it,
/// download it, print it in the cloud. Closing it calls the completion callback once.
/// </summary>
public sealed class PnpGuide : SceneComponent
{
    const float PageFadeDuration = 0.25f;
    const float QuitDuration = 1f;

    internal int currentStep;
    public required GroupFader canvasGroup;
    public required Image content;
    public required Image btnBack;
    internal Sprite?[] stepContents = new Sprite?[4];
    public required PnpGuideStep1 step1;
    public required PnpGuideStep2 step2;
    public required PnpGuideStep3 step3;
    public required PnpGuideStep4 step4;
    internal PnpGuideStepViewBase? currentStepView;
    internal Action? onGuideCompleted;
    public required LinkNotice linkNotice;

    bool focused;

    public int CurrentStep => currentStep;

    public void Launch(Action callback)
    {
        onGuideCompleted = callback;
        SetupStepViews();
        ShowFirstPage();
        SetupBackButtonEvent();
    }

    protected override void OnEnabled() => focused = Runtime.Application.IsFocused;

    /// <summary>While the guide runs, the game going to the background and coming back is reported.</summary>
    protected override void OnUpdate()
    {
        var now = Runtime.Application.IsFocused;
        if (now == focused) return;
        focused = now;
        if (onGuideCompleted is not null) EngineUtility.GameEventHandler(now ? "Pnp_AppResume" : "Pnp_AppPause");
    }

    void SetupStepViews()
    {
        PnpGuideStepViewBase.Guide = this;
        PnpGuideStepViewBase[] views = [step1, step2, step3, step4];
        foreach (var view in views)
        {
            for (var i = 0; i < view.buttons.Length; i++) UIClickSensor.Setup(view.buttons[i], view.OnButtonClick, i);
            view.ShowButtons(false);
        }
    }

    void SetupBackButtonEvent() => UIClickSensor.Setup(btnBack, OnBackButtonClicked, 0);

    public void ShowFirstPage()
    {
        currentStep = 0;
        HideGuide(() => ShowPage(step1));
    }

    public void ShowOtherPage(int step)
    {
        currentStep = step;
        PnpGuideStepViewBase view = step switch
        {
            1 => step2,
            2 => step3,
            3 => step4,
            _ => throw new ArgumentOutOfRangeException(nameof(step), "Step not defined: " + step),
        };
        HideGuide(() => ShowPage(view));
    }

    void HideGuide(Action then) => canvasGroup.FadeTo(0f, PageFadeDuration).OnComplete(then);

    void ShowPage(PnpGuideStepViewBase view)
    {
        btnBack.SceneObject.SetActive(currentStep > 0);
        currentStepView?.ShowButtons(false);
        currentStepView = view;
        view.ShowButtons(true);
        content.Sprite = stepContents[currentStep];
        content.SetNativeSize();
        canvasGroup.FadeTo(1f, PageFadeDuration).OnComplete(TakeTaps);
    }

    internal void StopTaps() => canvasGroup.TakesTouches = false;

    internal void TakeTaps() => canvasGroup.TakesTouches = true;

    /// <remarks>The back button is hidden on the first page; should it be tapped there anyway, the guide takes taps again.</remarks>
    void OnBackButtonClicked(UIClickSensor sensor)
    {
        StopTaps();
        EngineUtility.LaunchButtonClickFX(btnBack, () =>
        {
            switch (currentStep)
            {
                case 2 or 3: ShowOtherPage(1); break;
                case 1: ShowFirstPage(); break;
                default: TakeTaps(); break;
            }
        });
    }

    public void Quit()
    {
        StopTaps();
        canvasGroup.FadeTo(0f, QuitDuration).OnComplete(() =>
        {
            var completed = onGuideCompleted;
            onGuideCompleted = null;
            SceneObject.SetActive(false);
            completed?.Invoke();
        });
    }

    /// <summary>One page's buttons; a tap plays the press effect and then the page's own action.</summary>
    public abstract class PnpGuideStepViewBase : SceneComponent
    {
        // Each runtime runs on its own thread, and so has its own guide.
        [ThreadStatic] internal static PnpGuide? Guide;

        internal Image[] buttons = [];

        protected abstract void OnButtonClicked(int buttonID);

        internal void OnButtonClick(UIClickSensor sensor)
        {
            Guide!.StopTaps();
            EngineUtility.LaunchButtonClickFX(sensor.Entity!, () => OnButtonClicked(sensor.ID));
        }

        internal void ShowButtons(bool shown)
        {
            foreach (var button in buttons) button.SceneObject.SetActive(shown);
        }
    }
}
