using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// Owns the UI camera, the switch for all touch input and the transition screen. While the
/// transition screen fades in, covers or fades out, all touch input is off.
/// </summary>
public sealed class UIManager : SceneComponent, IUIManager, IService<Type>
{
    public const float TransitionDuration = 0.5f;

    public required OrthographicCamera worldCam;
    public required Image transition;

    public Type ServiceID => typeof(IUIManager);
    public OrthographicCamera GlobleCam => worldCam;

    /// <summary>Whether the transition screen covers anything (fading in, covering or fading out).</summary>
    public bool TransitionShown => transition.Color.A > 0f;

    InputDispatcher? eventSystem => InputDispatcher.Of(Runtime);

    // The fade in progress. A new request first finishes it, so an earlier fade's end can never
    // switch input back on under a later cover.
    Tween fade;

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);
    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    public void JoinCanvas(Canvas canv) => canv.Camera = worldCam;

    public void EnableEventSystem()
    {
        if (eventSystem is { } input) input.Enabled = true;
    }

    public void DisableEventSystem()
    {
        if (eventSystem is { } input) input.Enabled = false;
    }

    public void EnableTransitionScreen(Action? callback)
    {
        fade.Complete();
        DisableEventSystem();
        fade = transition.FadeTo(1f, TransitionDuration).Ease(Ease.OutSine).OnComplete(() => callback?.Invoke());
    }

    public void DisableTransitionScreen(Action? callback)
    {
        fade.Complete();
        fade = transition.FadeTo(0f, TransitionDuration).Ease(Ease.OutSine).OnComplete(() =>
        {
            EnableEventSystem();
            callback?.Invoke();
        });
    }
}
