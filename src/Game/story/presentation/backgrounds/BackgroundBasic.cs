using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>
/// A story background: one picture whose rectangle is placed in the stage area by its centre
/// in the stage area, panned, scaled and faded by the scene commands.
/// </summary>
public sealed class BackgroundBasic : StoryGraphic, IBackground
{
    public const string ObjectName = "- background -";
    public const float ForceSkipDuration = 0.3f;

    private Action? onIllustrationChanged;
    private int request;

    public required Image Bg { get; init; }

    protected override Transform Placed => Bg.Transform;
    protected override UIRect Picture => Bg.UIRect;

    public override float Alpha
    {
        get => Bg.Alpha;
        set => Bg.Alpha = value;
    }

    public void SwitchIllustration(string illusID, Action callback)
    {
        onIllustrationChanged = callback;
        var asked = ++request;
        var factory = StoryExecutor.Core.Factory
            ?? throw new InvalidOperationException("The story core has no resource factory to load backgrounds with.");
        factory.GetIllustrationOfBackground<Sprite>(illusID, sprite =>
        {
            if (asked == request) SetIllustration(sprite);
        });
    }

    public void SendEvent(StoryTask cmd)
    {
    }

    public void Dispose()
    {
        onIllustrationChanged = null;
        SceneObject.SetActive(false);
        Bg.Sprite = null;
    }

    /// <summary>Fades a shown picture out quickly and lets it go.</summary>
    public void OnSkipped()
    {
        if (Bg.Sprite is null) return;
        Tween.To(() => Alpha, a => Alpha = a, 0f, ForceSkipDuration).SetTarget(Bg).Ease(Ease.OutSine).OnComplete(Dispose);
    }

    private void SetIllustration(Sprite? sprite)
    {
        if (onIllustrationChanged is not { } changed) return;
        onIllustrationChanged = null;
        Bg.Sprite = sprite;
        Bg.SetNativeSize();
        changed();
        SceneObject.SetActive(true);
    }
}
