/*
 * Offers itself as the ILoadBar service while enabled and shows load progress as the fill of an
 * image. A caller makes it appear, passes progress values as the load advances, then hides it;
 * appearing and hiding only fade the group and start or stop the flicker.
 */
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>The scene-load progress bar; its digits flicker while it is shown.</summary>
public sealed class LoadBar : SceneComponent, ILoadBar, IService<Type>
{
    public const float FadeDuration = 0.3f;
    public const string FinalText = "0000000000000";

    public required GroupFader canvGroup;
    public required Image progressBar;
    public required TextLabel loadingText;

    Tween flicker;

    public Type ServiceID => typeof(ILoadBar);

    protected override void OnCreated()
    {
        canvGroup.Alpha = 0f;
        progressBar.FillAmount = 0f;
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);
    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    public void AppearLoadBar()
    {
        canvGroup.FadeTo(1f, FadeDuration);
        loadingText.Text = FinalText;
        // Ends an earlier loop first, so that repeated calls don't leave two tweens writing to one
        // label.
        flicker.Kill();
        flicker = loadingText.TextTo(FinalText, FadeDuration, scramble: true).Loops(-1);
    }

    public void SyncLoadBarWith(float progress) => progressBar.FillAmount = progress;

    public void HideLoadBar()
    {
        canvGroup.FadeTo(0f, FadeDuration);
        flicker.Kill();
        // The scramble may be cut off midway, so the fixed text is put back for the fade-out.
        loadingText.Text = FinalText;
    }
}
