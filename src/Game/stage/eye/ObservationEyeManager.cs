using System.Collections;
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Animation;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Timing;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>
/// The hint eye while it is held: the view turns into a drawing, the character figure peeks in and an
/// eye opens over each entity of the room that can still be tapped, one after another. Letting go
/// closes the eyes, the figure and the filter again.
/// </summary>
public sealed class ObservationEyeManager : SceneComponent
{
    public const float DurationOfFx = 0.3f;
    public const float BlendOfOpenFx = 0.5f;
    public const float StepOfOpening = 0.03f;
    public const float DurationOfBloom = 0.2f;
    public const string OpenTrigger = "open";
    public const string CloseTrigger = "close";

    /// <summary>Eyes in the pool: no room may have more observable entities (the content lint checks the room tables).</summary>
    public const int SizeOfEyePool = 12;

    private readonly int hashOfOpenTrigger = Animator.TriggerId(OpenTrigger);
    private readonly int hashOfCloseTrigger = Animator.TriggerId(CloseTrigger);
    private IExplorationStageManager? explorationStageManager;

    /// <summary>The pool of eyes; each animator opens its eye when shown and on "open", and closes it on "close".</summary>
    public required IReadOnlyList<Animator> Eyes { get; init; }

    /// <summary>One glow per eye, in the same order.</summary>
    public required IReadOnlyList<SpriteRenderer> Blooms { get; init; }

    public required GlanceEyeAnimator CharacterFx { get; init; }

    /// <summary>The drawing-style filter of the stage camera.</summary>
    public required ScreenFilter Fx { get; init; }

    /// <summary>Eyes placed by the last opening.</summary>
    public int AmountOfOpeningEyes { get; private set; }

    /// <summary>True while the eye is held; the stage view sets it before opening or closing.</summary>
    public bool OnOpen { get; set; }

    public void SwitchObservationEyeFX(bool enable)
    {
        OnOpen = enable;
        if (enable)
            EnableGlanceEyeEffect();
        else
            DisableGlanceEyeEffect();
    }

    public void EnableGlanceEyeEffect()
    {
        EngineUtility.PlayOneShotSfx(AuExploration.SfxEyeOn);
        TweenEngine.Current.Kill(Fx);
        BlendTo(BlendOfOpenFx);
        Fx.Enabled = true;

        AmountOfOpeningEyes = 0;
        if (explorationStageManager?.SpaceDataModule.CurrentSpace is { } space)
        {
            foreach (var link in space.SpaceEntities)
            {
                if (link is not StageEntityBase { IsObservable: true } entity)
                    continue;
                var eye = Eyes[AmountOfOpeningEyes].Transform;
                var at = entity.Transform.Position;
                eye.Position = new Vector3(at.X, at.Y, eye.Position.Z);
                AmountOfOpeningEyes++;
            }
        }
        StartRoutine(OpenEyes());

        CharacterFx.EnableEyeEffect(hashOfOpenTrigger);
    }

    public void DisableGlanceEyeEffect()
    {
        EngineUtility.PlayOneShotSfx(AuExploration.SfxEyeOff);
        TweenEngine.Current.Kill(Fx);
        BlendTo(0f).OnComplete(() => Fx.Enabled = false);
        CharacterFx.DisableEyeEffect(hashOfCloseTrigger);
        for (var i = 0; i < AmountOfOpeningEyes; i++)
        {
            FadeBloom(i, 0f);
            Eyes[i].SetTrigger(hashOfCloseTrigger);
        }
    }

    /// <summary>Called by the stage view when the stage starts.</summary>
    public void Setup(IExplorationStageManager manager) => explorationStageManager = manager;

    private IEnumerator OpenEyes()
    {
        for (var i = 0; i < AmountOfOpeningEyes; i++)
        {
            if (!OnOpen)
                yield break;
            var eye = Eyes[i];
            if (eye.SceneObject.ActiveSelf)
                eye.SetTrigger(hashOfOpenTrigger);
            else
                eye.SceneObject.SetActive(true);
            FadeBloom(i, 1f);
            yield return Wait.Seconds(StepOfOpening);
        }
    }

    private void FadeBloom(int i, float alpha)
    {
        var bloom = Blooms[i];
        TweenEngine.Current.Kill(bloom);
        bloom.FadeTo(alpha, DurationOfBloom).Ease(Ease.OutSine);
    }

    private Tween BlendTo(float blend) => Tween.To(() => Fx.Blend, v => Fx.Blend = v, blend, DurationOfFx).SetTarget(Fx);
}
