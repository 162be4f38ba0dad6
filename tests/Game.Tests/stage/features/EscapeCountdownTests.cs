/*
 * Drives the escape countdown of PrologueEscapeFx on the small stage by advancing simulated time
 * and then reading its step, timer and filter switches. Started supplies the running stage and the
 * component; from there a test either launches the countdown itself or relies on the escape flag
 * to resume it. Advances up to a phase boundary are computed from the component's own constants,
 * so the checks follow a change of duration. The stage is held in a using discard, which disposes
 * it when the test ends.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Objects;
using Xunit;

namespace MindStage.Tests.Stage.Features;

public sealed class EscapeCountdownTests
{
    /// <summary>
    /// The flag goes into the bundle before Start, while the component joins a stage that is
    /// already running. The one Step after AddComponent gives it a first frame, so a set flag has
    /// resumed the countdown by the time the test looks.
    /// </summary>
    private static (StageHost Stage, PrologueEscapeFx Escape) Started(bool onEscape = false)
    {
        var small = new SmallStage();
        var stage = small.Host();
        var bundle = small.Build().BuildBundle();
        bundle.BasicDataModule.SetEscapeFlag(onEscape);
        stage.Start(bundle);
        var escape = new SceneObject("escape").AddComponent(new PrologueEscapeFx { StageCam = stage.View.StageCam, Stage = new StageManagerLink { Manager = stage.Manager } });
        stage.Host.Step();
        return (stage, escape);
    }

    [Fact]
    public void A_stage_started_outside_its_escape_leaves_the_countdown_idle()
    {
        var (stage, escape) = Started();
        using var _ = stage;

        // Five seconds more than a whole countdown: one that had been started would have ended by
        // now, so an idle step shows that it never ran.
        stage.Host.Advance(PrologueEscapeFx.CountDownTime + 5f);

        Assert.Equal(PrologueEscapeFx.StepIdle, escape.EscapeStep);
        Assert.False(escape.Filters.WavyDistortion);
    }

    [Fact]
    public void A_stage_started_during_its_escape_resumes_the_countdown_with_a_full_timer()
    {
        var (stage, escape) = Started(onEscape: true);
        using var _ = stage;

        Assert.Equal(PrologueEscapeFx.StepRunning, escape.EscapeStep);
        // The Step in Started may already have taken a frame off the timer, hence a range reaching
        // a tenth of a second below the full time instead of an exact value.
        Assert.InRange(escape.Timer, PrologueEscapeFx.CountDownTime - 0.1f, PrologueEscapeFx.CountDownTime);
        Assert.True(escape.Filters.WavyDistortion);
        Assert.True(escape.Filters.Vignette && escape.Filters.ColorGrading);
    }

    [Fact]
    public void The_final_minute_turns_the_artefact_and_grain_filters_on_once_and_the_wave_grows_with_the_countdown()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        escape.LaunchEscapeEffect();

        // Ends one second short of the final minute, so that the two seconds advanced below land
        // about one second inside it.
        stage.Host.Advance(PrologueEscapeFx.CountDownTime - PrologueEscapeFx.FinalCountDownTime - 1f);
        Assert.Equal(PrologueEscapeFx.StepRunning, escape.EscapeStep);
        Assert.False(escape.Filters.TvArtefacts);
        Assert.Equal(1f, escape.Filters.VolumeWeight);

        stage.Host.Advance(2f);
        Assert.Equal(PrologueEscapeFx.StepFinalMinute, escape.EscapeStep);
        Assert.True(escape.Filters.TvArtefacts && escape.Filters.FilmGrain);
        // More than half of the wave has built up by now, and the upper bound under 1 shows that
        // it still has room to grow in the last minute.
        Assert.InRange(escape.Filters.WaveStrength, 0.5f, 0.99f);

        // Switched off by hand: a second pass through the final minute would switch them on again.
        escape.Filters.TvArtefacts = false;
        stage.Host.Advance(10f);
        Assert.False(escape.Filters.TvArtefacts);
    }

    [Fact]
    public void A_countdown_that_reaches_zero_breaks_the_glass_cuts_input_and_reloads_the_stage()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        // Kept to compare by reference: the same manager must still be registered right after the
        // countdown ends, and a different instance only once the reload is through.
        var failed = stage.Manager;
        escape.LaunchEscapeEffect();

        stage.Host.Advance(PrologueEscapeFx.CountDownTime + 0.1f);

        Assert.Equal(PrologueEscapeFx.StepEnded, escape.EscapeStep);
        Assert.Equal(0f, escape.Timer);
        Assert.True(escape.Filters.BrokenGlass);
        Assert.False(escape.Filters.WavyDistortion || escape.Filters.TvArtefacts || escape.Filters.FilmGrain);
        Assert.False(stage.GlobleSensor);
        Assert.True(stage.Flash.SceneObject.ActiveSelf);
        Assert.Same(failed, stage.Manager);

        // The reload follows some time after the end, so the stage is stepped until the lookup
        // gives another manager. The pattern also rejects null, which keeps a moment with no
        // registered manager from counting as a reload.
        Assert.True(stage.Host.StepUntil(() => GameServiceCenter.GetService<IExplorationStageManager>() is { } m && m != failed, 10f));
    }

    [Fact]
    public void The_reloaded_stage_comes_back_from_the_escape_snapshot_with_a_new_countdown()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        // The order matters: the flag is set before the snapshot is stored and the progress is
        // raised to 9 after it. A stage restored from the snapshot therefore has the flag and
        // progress 0, while one that kept the live data would show 9.
        stage.Manager.BasicDataModule.SetEscapeFlag(true);
        stage.Manager.StoreEscapeTempData();
        stage.Manager.BasicDataModule.SetProgress(9);
        var failed = stage.Manager;
        escape.SceneObject.KeepAcrossScenes();
        escape.LaunchEscapeEffect();

        stage.Host.Advance(PrologueEscapeFx.CountDownTime + 0.1f);
        Assert.True(stage.Host.StepUntil(() => GameServiceCenter.GetService<IExplorationStageManager>() is { } m && m != failed, 10f));
        stage.Settle();

        Assert.Equal(0, stage.Manager.BasicDataModule.Progress);
        Assert.True(stage.Manager.BasicDataModule.OnEscape);
    }

    [Fact]
    public void A_stopped_countdown_never_fails_and_drops_its_moving_filters()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        var manager = stage.Manager;
        escape.LaunchEscapeEffect();
        stage.Host.Advance(100f);

        escape.StopEscapeEffect();
        // Read after the stop and compared exactly later on. The advance that follows is longer
        // than a full countdown, so a timer that still ticked would show.
        var left = escape.Timer;
        stage.Host.Advance(PrologueEscapeFx.CountDownTime + 5f);

        // A stopped countdown ends in the same step as a failed one. What tells them apart is the
        // unbroken glass, the input that stays on and the manager that is not replaced.
        Assert.Equal(PrologueEscapeFx.StepEnded, escape.EscapeStep);
        Assert.Equal(left, escape.Timer);
        Assert.False(escape.Filters.WavyDistortion || escape.Filters.TvArtefacts || escape.Filters.FilmGrain || escape.Filters.BrokenGlass);
        Assert.True(stage.GlobleSensor);
        Assert.Same(manager, stage.Manager);
    }

    [Fact]
    public void The_countdown_and_the_growing_wave_hold_while_the_window_is_in_the_background()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        escape.LaunchEscapeEffect();
        stage.Host.Advance(10f);
        var left = escape.Timer;
        var wave = escape.Filters.WaveStrength;

        // The host keeps stepping without focus, and for longer than a full countdown, so a timer
        // that ignored the focus would have run out here.
        stage.Host.Backend.IsFocused = false;
        stage.Host.Advance(PrologueEscapeFx.CountDownTime + 5f);
        Assert.Equal(left, escape.Timer);
        Assert.Equal(wave, escape.Filters.WaveStrength);
        Assert.Equal(PrologueEscapeFx.StepRunning, escape.EscapeStep);

        stage.Host.Backend.IsFocused = true;
        stage.Host.Advance(5f);
        // Only the five focused seconds may come off the held value; the tenth of a second either
        // way allows for whole frames.
        Assert.InRange(escape.Timer, left - 5.1f, left - 4.9f);
        Assert.True(escape.Filters.WaveStrength > wave);
    }

    [Fact]
    public void A_relaxed_escape_plays_its_final_minute_but_never_runs_out()
    {
        var (stage, escape) = Started();
        using var _ = stage;
        var manager = stage.Manager;
        PlayerOptions.Of(stage.Host.Runtime).Set(PlayerOptions.RelaxedEscape, 1);
        escape.LaunchEscapeEffect();

        // Twice the whole countdown: the relaxed timer runs into the final minute and holds at
        // RelaxedHoldTime instead of reaching zero, which is why the step never becomes StepEnded.
        stage.Host.Advance(PrologueEscapeFx.CountDownTime * 2f);

        Assert.Equal(PrologueEscapeFx.StepFinalMinute, escape.EscapeStep);
        Assert.True(escape.Filters.TvArtefacts);
        Assert.Equal(PrologueEscapeFx.RelaxedHoldTime, escape.Timer);
        Assert.False(escape.Filters.BrokenGlass);
        Assert.Same(manager, stage.Manager);

        // Turned off again, the countdown runs out from where it holds.
        PlayerOptions.Of(stage.Host.Runtime).Set(PlayerOptions.RelaxedEscape, 0);
        // The option takes effect without a new launch, so the held remainder and a small margin
        // are enough to reach the end.
        stage.Host.Advance(PrologueEscapeFx.RelaxedHoldTime + 0.1f);
        Assert.Equal(PrologueEscapeFx.StepEnded, escape.EscapeStep);
        Assert.True(escape.Filters.BrokenGlass);
    }

    /// <summary>
    /// With the option at 0 the filters keep strength 1, and at 1 they are scaled by
    /// ReducedEffectScale. The same factor has to reach both the volume weight and the wave.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, PlayerOptions.ReducedEffectScale)]
    public void Reduced_screen_effects_make_the_escape_filters_fainter(int reduced, float strength)
    {
        var (stage, escape) = Started();
        using var _ = stage;
        PlayerOptions.Of(stage.Host.Runtime).Set(PlayerOptions.ReduceEffects, reduced);
        escape.LaunchEscapeEffect();

        // One second before the end the wave is almost at its peak, so 98 to 100 percent of the
        // expected strength is accepted: 0.98 to 1 in the unreduced case.
        stage.Host.Advance(PrologueEscapeFx.CountDownTime - 1f);

        Assert.Equal(strength, escape.Filters.VolumeWeight, 3);
        Assert.InRange(escape.Filters.WaveStrength, strength * 0.98f, strength);
    }
}
