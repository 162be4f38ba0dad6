using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>
/// The escape: 150 s to get out, the screen bending more and more, the music turning in the final
/// minute; at zero the glass breaks and the stage reloads from the escape snapshot. Registered while enabled.
/// The countdown holds while the window is in the background. With the player's relaxed escape it
/// never runs out (it holds at <see cref="RelaxedHoldTime"/>); with reduced screen effects the filters
/// and the glass's flash are fainter.
/// </summary>
public sealed class PrologueEscapeFx : SceneComponent, IMindStageEscapeFX, IService<Type>
{
    public const float CountDownTime = 150.0f;
    public const float FinalCountDownTime = 60.0f;
    public const float RelaxedHoldTime = 1.0f;

    public const int StepIdle = 0;
    public const int StepRunning = 1;
    public const int StepFinalMinute = 2;
    public const int StepEnded = -1;

    private const float VolumeFadeSeconds = 0.5f;
    private const float GlassFlashSeconds = 0.2f;
    private const float GlassHoldSeconds = 3f;
    private const float BlackoutSeconds = 1f;

    private float timer;
    private int escapeStep = StepIdle;
    public required StageManagerLink Stage { get; init; }
    private bool held;
    private EscapeScreenFilters? filters;

    /// <summary>The camera whose picture the countdown bends; none keeps the filters on this object, where nothing draws them.</summary>
    public IExplorationStageCam? StageCam { get; init; }

    /// <summary>The filters of the stage camera and its post-processing volume.</summary>
    public EscapeScreenFilters Filters => filters ??= EscapeScreenFilters.On(StageCam?.WorldCam.SceneObject ?? SceneObject);

    public Type ServiceID => typeof(IMindStageEscapeFX);

    /// <summary>Seconds left on the countdown.</summary>
    public float Timer => timer;

    public int EscapeStep => escapeStep;

    public void LaunchEscapeEffect()
    {
        timer = CountDownTime;
        escapeStep = StepRunning;
        Filters.VolumeWeight = 0f;
        var strength = PlayerOptions.Of(Runtime).EffectScale;
        Tween.To(() => Filters.VolumeWeight, v => Filters.VolumeWeight = v, strength, VolumeFadeSeconds).SetTarget(this).Ease(Ease.OutSine);
        Filters.Vignette = true;
        Filters.ColorGrading = true;
        Filters.WavyDistortion = true;
        Filters.WaveStrength = 0f;
        Tween.To(() => Filters.WaveStrength, v => Filters.WaveStrength = v, strength, CountDownTime).SetTarget(this);
        EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.BgmEscape1);
    }

    public void StopEscapeEffect()
    {
        escapeStep = StepEnded;
        Filters.DisableCountdownFilters();
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);

    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    protected override void OnStarted()
    {
        // A stage saved or snapshotted during the escape resumes it with a full timer.
        if (Stage.Manager.BasicDataModule.OnEscape)
            LaunchEscapeEffect();
    }

    protected override void OnUpdate()
    {
        if (escapeStep <= StepIdle)
            return;
        if (HoldWhileInBackground())
            return;
        var floor = PlayerOptions.Of(Runtime).IsOn(PlayerOptions.RelaxedEscape) ? Math.Min(RelaxedHoldTime, timer) : 0f;
        timer = Math.Max(floor, timer - Runtime.Clock.DeltaTime);
        if (timer < FinalCountDownTime && escapeStep == StepRunning)
        {
            escapeStep = StepFinalMinute;
            Filters.TvArtefacts = true;
            Filters.FilmGrain = true;
            EngineUtility.PlayAudio(AudioTrackLinker.BGM, AuExploration.BgmEscape2);
        }
        else if (timer == 0f)
        {
            Fail();
        }
    }

    // The filters' slow build-up holds with the countdown, so the screen matches the time left.
    private bool HoldWhileInBackground()
    {
        var hold = !Runtime.Application.IsFocused;
        if (hold != held)
        {
            held = hold;
            if (hold) TweenEngine.For(Runtime).Pause(this);
            else TweenEngine.For(Runtime).Play(this);
        }
        return hold;
    }

    private void Fail()
    {
        escapeStep = StepEnded;
        var view = Stage.Manager.StageView;
        view?.SwitchGlobleSensor(false);
        Filters.BrokenGlass = true;
        EngineUtility.StopAudio(AudioTrackLinker.BGM);
        EngineUtility.PlayOneShotSfx(AuExploration.SfxGlassBroken);
        if (view?.FlashScreen is { } transition)
        {
            transition.Color = Color.White.WithAlpha(PlayerOptions.Of(Runtime).EffectScale);
            transition.SetActive(true);
            transition.FadeTo(0f, GlassFlashSeconds).Ease(Ease.OutSine);
        }
        Filters.DisableCountdownFilters();
        Invoke(BlackOut, GlassHoldSeconds);
    }

    private void BlackOut()
    {
        if (Stage.Manager.StageView.FlashScreen is not { } transition)
        {
            Stage.Manager.ReloadSceneWithGameOver();
            return;
        }
        transition.Color = new Color(0f, 0f, 0f, 0f);
        transition.FadeTo(1f, BlackoutSeconds).Ease(Ease.OutSine).OnComplete(() => Stage.Manager.ReloadSceneWithGameOver());
    }
}
