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
public sealed class BackgroundBasic : SceneComponent, IBackground, IGraphicHandler
{
    public const string ObjectName = "- background -";
    public const float ForceSkipDuration = 0.3f;

    private Action? onIllustrationChanged;
    private int request;

    public Image Bg { get; init; } = null!;

    /// <summary>The picture's centre from the left edge of the stage area.</summary>
    public float PosX
    {
        get => StagePosition.X;
        set => StagePosition = StagePosition with { X = value };
    }

    /// <summary>The picture's centre above the bottom edge of the stage area.</summary>
    public float PosY
    {
        get => StagePosition.Y;
        set => StagePosition = StagePosition with { Y = value };
    }

    public float Scale
    {
        get => Bg.Transform.LocalScale.X;
        set => Bg.Transform.LocalScale = new Vector3(value, value, 1f);
    }

    public float Alpha
    {
        get => Bg.Alpha;
        set => Bg.Alpha = value;
    }

    public int Order
    {
        set => SceneObject.SiblingIndex = value;
    }

    public Vector2 WorldSize => Bg.UIRect.Size * Scale;

    // Counted from the bottom-left corner of the background's own rectangle, which covers the stage
    // area, whatever the sizes were when the background object was made.
    private Vector2 StagePosition
    {
        get
        {
            var local = Bg.Transform.LocalPosition;
            var area = UIRect.Of(SceneObject).Rect;
            return new Vector2(local.X - area.X, local.Y - area.Y);
        }
        set
        {
            var area = UIRect.Of(SceneObject).Rect;
            Bg.Transform.LocalPosition = new Vector3(value.X + area.X, value.Y + area.Y, Bg.Transform.LocalPosition.Z);
        }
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
