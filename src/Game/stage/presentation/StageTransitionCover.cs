using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>
/// The paper screen that covers a room change: it fades in with all input off, calls back once the
/// screen is covered, and on uncovering gives input back before its callback runs. A new cover or
/// uncover completes the one running first, so callbacks always run in order and exactly once.
/// </summary>
public sealed class StageTransitionCover : SceneComponent
{
    public const float FadeDuration = 0.3f;

    private Tween running;

    public required GroupFader Cover { get; init; }

    public bool Covered { get; private set; }

    public void Enable(Action callback)
    {
        running.Complete();
        SetInput(false);
        Cover.SceneObject.SetActive(true);
        Cover.TakesTouches = true;
        running = Cover.FadeTo(1f, FadeDuration).Ease(Ease.OutSine).OnComplete(() =>
        {
            Covered = true;
            callback();
        });
    }

    public void Disable(Action callback)
    {
        running.Complete();
        running = Cover.FadeTo(0f, FadeDuration).Ease(Ease.InSine).OnComplete(() =>
        {
            Covered = false;
            Cover.SceneObject.SetActive(false);
            SetInput(true);
            callback();
        });
    }

    protected override void OnCreated()
    {
        Cover.Alpha = 0f;
        Cover.SceneObject.SetActive(false);
    }

    private void SetInput(bool enable)
    {
        if (InputDispatcher.Of(Runtime) is { } dispatcher)
            dispatcher.Enabled = enable;
    }
}
