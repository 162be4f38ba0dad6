/*
 * Lifts and squashes the tip's picture once on creation and builds a paused, endless sequence from
 * that pose, which enabling restarts, disabling rewinds and destruction kills.
 */
using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Nuvra;

/// <summary>The bob of the "next" tip: it drops and squashes, rises and stretches, for as long as it is shown.</summary>
public sealed class DialogueNextFx : SceneComponent
{
    public const float Rise = 15f;
    public const float HalfBeat = 0.3f;
    private static readonly Vector3 Squashed = new(1.2f, 0.75f, 1f);
    private static readonly Vector3 Stretched = new(0.75f, 1.2f, 1f);

    private Sequence seq;
    private float startPosY;

    public required Image Next { get; init; }

    protected override void OnCreated()
    {
        var rect = Next.UIRect;
        var transform = Next.Transform;
        startPosY = rect.AnchoredPosition.Y;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = startPosY + Rise };
        transform.LocalScale = Squashed;
        // One loop is two half beats, 0.3 + 0.3 = 0.6 s. It ends raised and squashed, exactly as
        // it began, so LoopType.Restart shows no jump; a changed end pose must match the start set
        // above.
        seq = Sequence.Create()
            .Append(MoveY(rect, startPosY).Ease(Ease.InSine))
            .Join(transform.ScaleTo(Stretched, HalfBeat).Ease(Ease.OutSine))
            .Append(MoveY(rect, startPosY + Rise).Ease(Ease.OutSine))
            .Join(transform.ScaleTo(Squashed, HalfBeat).Ease(Ease.OutSine))
            .Loops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .Pause();
    }

    protected override void OnEnabled() => seq.Restart();

    protected override void OnDisabled() => seq.Rewind();

    protected override void OnDestroyed() => seq.Kill();

    /// <summary>
    /// Writes only Y, keeping the current X, and lasts HalfBeat like the scaling joined to it.
    /// </summary>
    private static Tween MoveY(UIRect rect, float y) =>
        Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, HalfBeat).SetTarget(rect);
}
