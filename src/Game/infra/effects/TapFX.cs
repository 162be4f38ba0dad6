using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>One tap feedback: a ring that swells and fades where the player touched, then goes back to its pool.</summary>
public sealed class TapFX : SceneComponent
{
    public const float Duration = 0.35f;
    public const float EndScale = 1.6f;

    private Action<TapFX>? recycle;

    public required UIRect Rect { get; init; }
    public required Image Ring { get; init; }

    public void Setup(Action<TapFX> callback) => recycle = callback;

    public void AppearFX(Vector2 anchorPos)
    {
        Rect.AnchoredPosition = anchorPos;
        SceneObject.SetActive(true);
        Rect.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Ring.Alpha = 1f;
        // Back to the pool when the animation is killed: after it completes, or earlier when a scene
        // switch kills every tween (this effect outlives scenes; it must not stay on screen).
        Sequence.Create()
            .Join(Rect.Transform.ScaleTo(EndScale, Duration).Ease(Ease.OutSine))
            .Join(Tween.To(() => Ring.Alpha, a => Ring.Alpha = a, 0f, Duration).SetTarget(Ring).Ease(Ease.InSine))
            .SetAutoKill(true)
            .OnKill(AnimationEventHandler);
    }

    /// <summary>The end of the animation: back to the pool.</summary>
    public void AnimationEventHandler() => recycle?.Invoke(this);
}
