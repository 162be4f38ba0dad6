using System.Numerics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>A corner marker that pops out and back each time it is shown; the pop is made once and replayed.</summary>
public sealed class SlotCorner : SceneComponent
{
    public const float PopDuration = 0.1f;
    public static readonly Vector2 PopPosition = new(35f, -35f);

    private Tween anim;

    public UIRect Corner => UIRect.Of(SceneObject);

    protected override void OnCreated()
    {
        anim = Corner.AnchorMoveTo(PopPosition, PopDuration).Ease(Ease.OutSine).Loops(2, LoopType.Yoyo).SetAutoKill(false).Pause();
    }

    protected override void OnEnabled() => anim.Restart();

    protected override void OnDestroyed() => anim.Kill();
}
