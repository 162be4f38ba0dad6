/*
 * Runs the effects on the prologue scene and checks what they leave on the camera, the film
 * screen, the room and the cover. The escape is started by the flag in the bundle, the film and
 * the shake by script rows given to the task processor, and the cover by direct calls. Filter and
 * On go through the stage's camera on each call, so the same helpers serve before and after a
 * reload.
 */
using ExplorationStage;
using MindStage.Scenes.Story;
using MindStage.Tests.Stage.Presentation;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage.Features;

/// <summary>What the escape, the script films, the shake and the cover put on the real stage scene.</summary>
public sealed class StageEffectsTests
{
    private static TextDataMultipleColumns Row(string key, params string[] cells) => new(key, cells);

    /// <summary>
    /// Single throws unless the camera carries exactly one filter of the kind. Filters are thus
    /// expected to be there from the start, with effects only switching them on and off.
    /// </summary>
    private static ScreenFilter Filter(PrologueStage stage, ScreenFilterKind kind) =>
        stage.Camera.SceneObject.GetComponents<ScreenFilter>().Single(f => f.Kind == kind);

    private static bool On(PrologueStage stage, ScreenFilterKind kind) => Filter(stage, kind).Enabled;

    [Fact]
    public void The_escape_switches_the_stage_cameras_filters_step_by_step_and_the_reloaded_stage_starts_without_the_glass()
    {
        using var stage = new PrologueStage();
        // The flag alone starts the countdown here; no launch call follows.
        stage.StartIn("玄關", bundle => bundle.BasicDataModule.SetEscapeFlag(true));
        var volume = stage.Camera.Volume!;

        Assert.True(volume.Vignette.Enabled && volume.ColorGrading.Enabled);
        Assert.Equal(1f, volume.Weight, 3);
        Assert.True(On(stage, ScreenFilterKind.WavyDistortion));
        Assert.False(On(stage, ScreenFilterKind.TvArtefacts) || On(stage, ScreenFilterKind.FilmGrain) || On(stage, ScreenFilterKind.BrokenGlass));

        // The countdown has been running since the stage came up, so this ends at least one second
        // inside the final minute.
        stage.Host.Advance(PrologueEscapeFx.CountDownTime - PrologueEscapeFx.FinalCountDownTime + 1f);
        Assert.True(On(stage, ScreenFilterKind.TvArtefacts) && On(stage, ScreenFilterKind.FilmGrain));
        Assert.InRange(Filter(stage, ScreenFilterKind.WavyDistortion).Blend, 0.3f, 0.99f);

        var failed = stage.Manager;
        // Together with the advance above this makes exactly one countdown: (CountDownTime -
        // FinalCountDownTime + 1) + (FinalCountDownTime - 1). The time already spent while
        // starting comes on top, so the timer has run out.
        stage.Host.Advance(PrologueEscapeFx.FinalCountDownTime - 1f);
        Assert.True(On(stage, ScreenFilterKind.BrokenGlass));
        Assert.False(On(stage, ScreenFilterKind.WavyDistortion) || On(stage, ScreenFilterKind.TvArtefacts) || On(stage, ScreenFilterKind.FilmGrain));
        // The failed stage must stay up behind its broken glass for a while; a reload that came at
        // once would fail the next check.
        stage.Host.Advance(2f);
        Assert.Same(failed, stage.Manager);
        Assert.True(On(stage, ScreenFilterKind.BrokenGlass));

        Assert.True(stage.Host.StepUntil(() => GameServiceCenter.GetService<IExplorationStageManager>() is { } m && m != failed, 10f));
        stage.Settle();
        Assert.False(On(stage, ScreenFilterKind.BrokenGlass) || On(stage, ScreenFilterKind.TvArtefacts));
        // The reloaded stage is in its escape again, so the wave is back while the glass is gone.
        Assert.True(On(stage, ScreenFilterKind.WavyDistortion));
    }

    [Fact]
    public void The_stage_camera_draws_no_eye_and_the_ui_camera_draws_no_world()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");

        var eyeLayer = stage.View.EyeManager.Eyes[0].SceneObject.GetComponent<SpriteRenderer>()!.Layer;
        // The culling mask has one bit for each layer, and the shift picks the eyes' bit: layer 3
        // would give 8. A result of 0 means that the camera leaves that layer out.
        Assert.Equal(0u, stage.Camera.CullingMask & (1u << eyeLayer));
        Assert.Equal(0u, SceneQuery.Find<UIManager>()!.GlobleCam.CullingMask);
    }

    [Fact]
    public void A_script_film_shows_the_film_screen_with_input_off_and_hands_back_when_it_ends()
    {
        using var stage = new PrologueStage();
        // The fixture's service center comes up before the story templates are registered; the game's has the film player.
        stage.Host.Runtime.Templates.Instantiate(StoryStageTemplate.FilmPlayerPath).KeepAcrossScenes();
        stage.Host.Step();
        stage.StartIn("玄關");
        var screen = SceneQuery.Find<FilmScreen>()!.Screen;

        // The rows run in order, so the progress row shows whether the script waits: it must still
        // read 0 during the film and 1 once the processor has stopped.
        stage.Manager.LaunchTasksProcessor([Row("video", "Prologue.Start.mp4"), Row("prog", "1")]);
        stage.Host.Advance(0.5f);

        Assert.True(screen.Enabled);
        Assert.False(InputDispatcher.Of(stage.Host.Runtime)!.Enabled);
        Assert.Equal(0, stage.Manager.BasicDataModule.Progress);
        Assert.True(stage.Host.StepUntil(() => !stage.Manager.TaskProcessor.IsRunning, 60f));
        Assert.False(screen.Enabled);
        Assert.Equal(1, stage.Manager.BasicDataModule.Progress);
    }

    [Fact]
    public void A_shake_from_a_script_moves_the_room_and_lets_it_rest_where_it_was()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var level = stage.Room.View.Level.Transform;
        var moved = 0f;

        stage.Manager.LaunchTasksProcessor([Row("fx", "vib")]);
        // The largest offset over ten frames is kept, because a shaking room also passes near its
        // resting place and a single sample could miss the movement.
        for (var i = 0; i < 10; i++)
        {
            stage.Host.Step();
            moved = MathF.Max(moved, level.LocalPosition.Length());
        }
        stage.Host.Advance(1f);

        Assert.True(moved > 0.05f, $"the room moved {moved} units");
        Assert.Equal(0f, level.LocalPosition.Length(), 3);
    }

    [Fact]
    public void The_cover_is_a_story_effect_of_the_stage_that_colours_the_screen_and_fades_away()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");
        var cover = SceneQuery.Find<FullScreen>()!;
        Assert.Contains("scr", SceneQuery.Find<EffectController>()!.EffectIDs);

        // Without arguments the cover turns black over DefaultDuration; the extra 0.1 seconds put
        // the check past the end of that change.
        cover.Launch([]);
        stage.Host.Advance(FullScreen.DefaultDuration + 0.1f);
        Assert.Equal(Color.Black, cover.Transition.Color);

        cover.Launch(["#FF0000", "1"]);
        stage.Host.Advance(0.5f);
        // Halfway through a one-second change from black to red, the red part must lie between its
        // two ends, which a sudden switch would not give.
        Assert.InRange(cover.Transition.Color.R, 0.3f, 0.99f);
        // This launch comes while the change to red is still under way, and the end call one step
        // later. The cover must nevertheless be fully transparent after its 0.2 seconds.
        cover.Launch(["white"]);
        stage.Host.Step();
        cover.Termenate(["0.2"]);
        stage.Host.Advance(0.3f);
        Assert.Equal(0f, cover.Transition.Color.A, 3);
    }
}
