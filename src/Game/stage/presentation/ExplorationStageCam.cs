/*
 * Measures the visible world area once and fades two post effects in and out by tweening their
 * values. OnCreated takes the effects from the camera's volume, and each switch does nothing where
 * its effect is missing. Each tween carries its effect as target, which lets the next switch kill
 * it before starting its own. An effect is enabled before it fades in and disabled only after it
 * has faded out.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>
/// The stage's world camera: how much of the world it shows (measured once, at its start) and its two
/// full-screen effects, the blur behind sub-pages and dialogues and the colour fringing of transitions.
/// Registered as <see cref="IExplorationStageCam"/> while enabled.
/// </summary>
public sealed class ExplorationStageCam : SceneComponent, IExplorationStageCam, IService<Type>
{
    public const float BlurFocalLength = 100f;
    public const float SharpFocalLength = 1f;
    public const float BlurDuration = 0.2f;
    public const float AberrationDuration = 0.5f;

    /// <summary>
    /// World units, width by height; later changes to the camera do not update it.
    /// </summary>
    private Vector2 viewport;
    private PostEffectVolume? stageVolume;
    private DepthOfField? dof;
    private ChromaticAberration? ca;

    public Type ServiceID => typeof(IExplorationStageCam);

    /// <summary>The camera on the same object, which draws the rooms.</summary>
    public required OrthographicCamera Camera { get; init; }

    public OrthographicCamera WorldCam => Camera;

    public Vector2 Viewport => viewport;

    public PostEffectVolume? StageVolume => stageVolume;

    public void SwitchBlurFX(bool enable)
    {
        if (dof is not { } depth)
            return;
        // Stops a fade still running for this effect. Without this, an earlier fade-out could keep
        // pulling the focal length down and then disable the blur just asked for.
        TweenEngine.Current.Kill(depth);
        if (enable)
        {
            depth.Enabled = true;
            FocalLengthTo(depth, BlurFocalLength);
        }
        else
        {
            // Disabling waits for the end of the tween, otherwise the blur would vanish at once
            // instead of fading over 0.2 seconds.
            FocalLengthTo(depth, SharpFocalLength).OnComplete(() => depth.Enabled = false);
        }
    }

    public void SwitchAberrationFX(bool enable)
    {
        if (ca is not { } aberration)
            return;
        // Same rule as for the blur: the old fade and its completion must not act on the new
        // request.
        TweenEngine.Current.Kill(aberration);
        if (enable)
        {
            aberration.Enabled = true;
            IntensityTo(aberration, 1f);
        }
        else
        {
            IntensityTo(aberration, 0f).OnComplete(() => aberration.Enabled = false);
        }
    }

    protected override void OnCreated()
    {
        stageVolume = Camera.Volume;
        dof = stageVolume?.DepthOfField;
        ca = stageVolume?.ChromaticAberration;
        // The viewport's corners (0,0) and (1,1) in world space: corners at (-8,-4.5) and (8,4.5)
        // would give 16 by 9.
        var min = Camera.ViewportToWorldPoint(Vector3.Zero);
        var max = Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        viewport = new Vector2(max.X - min.X, max.Y - min.Y);
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    /// <summary>
    /// The tween starts from the current focal length, so a switch in mid-fade does not jump.
    /// SetTarget is what lets Kill find it by its effect.
    /// </summary>
    private static Tween FocalLengthTo(DepthOfField depth, float end) =>
        Tween.To(() => depth.FocalLength, v => depth.FocalLength = v, end, BlurDuration).Ease(Ease.OutSine).SetTarget(depth);

    private static Tween IntensityTo(ChromaticAberration aberration, float end) =>
        Tween.To(() => aberration.Intensity, v => aberration.Intensity = v, end, AberrationDuration).Ease(Ease.OutSine).SetTarget(aberration);
}
