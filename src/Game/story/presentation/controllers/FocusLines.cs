/*
 * Plays a one-shot burst by tweening the scale and alpha of one group together; registration comes
 * from the base class, whose empty Launch and Termenate stay in force.
 */
using System.Numerics;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>The "focus" effect: a burst of focus lines that grows and fades out in half a second.</summary>
public sealed class FocusLines : MonoEffectBase
{
    public const float BurstDuration = 0.5f;
    public const float BurstScale = 2f;

    private Sequence seq;

    public required GroupFader CanvGroup { get; init; }

    public override string ID => "focus";

    public override void PlayOneShot(IReadOnlyList<string> commands)
    {
        // Finishes a burst still running before the start values are set, so that two bursts never
        // write the same alpha and scale.
        seq.Complete();
        CanvGroup.Alpha = 1f;
        var transform = CanvGroup.Transform;
        transform.LocalScale = Vector3.One;
        seq = Sequence.Create()
            .Join(Tween.To(() => CanvGroup.Alpha, a => CanvGroup.Alpha = a, 0f, BurstDuration).SetTarget(CanvGroup).Ease(Ease.InSine))
            .Join(transform.ScaleTo(BurstScale, BurstDuration).Ease(Ease.InSine));
    }
}
