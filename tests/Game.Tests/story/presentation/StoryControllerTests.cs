/*
 * Plays stories made of one task under test followed by a mark, and reads the outcome from the
 * journal, the logged errors and the stage's own components. The mark is journalled when the story
 * reaches it, so its presence or absence tells whether the task before it let the story go on.
 * Play already runs the first frame; later time passes through Host.Advance. xUnit builds a new
 * instance for each test case, so no stage is shared between cases.
 */
using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Video;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

public sealed class StoryControllerTests : IDisposable
{
    private readonly StageFixture stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_second_focus_burst_first_brings_the_running_one_to_its_end()
    {
        var group = stage.Focus.CanvGroup;
        stage.Play(Task("Fx_Once", "focus", 0f), Mark("first"));
        Assert.Contains("Mark:Here:first", stage.Journal);
        stage.Host.Advance(0.2f);
        Assert.InRange(group.Alpha, 0.3f, 0.99f);
        // No time passes between this call and the two checks after it, so full alpha and unit
        // scale have to be set inside PlayOneShot itself, not by a later frame.
        stage.Focus.PlayOneShot([]);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, group.Transform.LocalScale);
        stage.Host.Advance(0.55f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector3(FocusLines.BurstScale), group.Transform.LocalScale);
    }

    /// <summary>
    /// The first case puts a known id under an unknown command, the second an unknown id under a
    /// known command; the message is matched as part of a logged error.
    /// </summary>
    [Theory]
    [InlineData("Fx_Flash", "focus", "[Error] Undefined category : Flash")]
    [InlineData("Fx_Once", "rain", "rain")]
    public void An_unknown_effect_command_or_id_stops_the_story(string tag, string target, string message)
    {
        stage.Play(Task(tag, target, 0f), Mark("after"));
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
        Assert.Contains(stage.LoggedErrors, e => e.Contains(message));
    }

    [Theory]
    [InlineData("2", 20f)]
    [InlineData("big", 10f)]
    public void A_view_shake_has_ten_times_the_strength_the_target_gives_and_the_story_does_not_wait(string target, float strength)
    {
        var offsets = new List<Vector2>();
        stage.Viewport.OnVibration += offsets.Add;
        stage.Play(Task("Vp_VibOnce", target, 0f), Mark("after"));
        Assert.Contains("Mark:Here:after", stage.Journal);
        stage.Host.Advance(0.6f);
        // Largest deflection on either axis: target "2" must peak between 10 and 20.01, while
        // "big" is no number and falls back to strength 10, so 5 to 10.01.
        var largest = offsets.Max(o => MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)));
        Assert.InRange(largest, strength * 0.5f, strength + 0.01f);
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Equal(Vector2.Zero, stage.Viewport.Viewport.AnchoredPosition);
    }

    [Fact]
    public void The_stage_effect_task_shakes_the_story_view_with_strength_ten()
    {
        var offsets = new List<Vector2>();
        stage.Viewport.OnVibration += offsets.Add;
        ((ExplorationStage.IViewportVibration)stage.Viewport).VibrateOnce(1);
        stage.Host.Advance(0.6f);
        Assert.InRange(offsets.Max(o => MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y))), 5f, 10.01f);
    }

    [Theory]
    [InlineData("Vp_ZoomIn")]
    [InlineData("Vp_VibOn")]
    public void The_other_viewport_commands_do_nothing_and_go_on(string tag)
    {
        stage.Play(Task(tag, "", 0f), Mark("after"));
        Assert.Contains("Mark:Here:after", stage.Journal);
    }

    [Fact]
    public void A_choice_holds_the_story_where_it_is()
    {
        // The fixture relies on this too: Play ends its stories with a Choice task to keep them
        // from finishing.
        stage.Play(Task("Choice_Pick", "", 0f), Mark("after"));
        stage.Host.Advance(1f);
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
    }

    [Fact]
    public void A_film_holds_the_story_until_its_end_whatever_the_command_says()
    {
        // The decoder sets the film's length, so the one-byte file only has to exist. The first
        // 0.9 s stop short of the end at 1.0 s; 0.2 s more make 1.1 s, past it.
        stage.Host.Runtime.SetFacility<IFilmDecoder>(new TimedFilmDecoder(duration: 1.0));
        var films = Path.Combine(stage.Host.Paths.StreamingAssetsPath, "Films");
        Directory.CreateDirectory(films);
        File.WriteAllBytes(Path.Combine(films, "Intro.mp4"), [0]);
        try
        {
            stage.Host.Templates.Instantiate(MindStage.Scenes.Story.StoryStageTemplate.FilmPlayerPath);
            stage.Host.Step();
            stage.Play(Task("Film_Whatever", "Intro.mp4", 0f), Mark("after"));
            stage.Host.Advance(0.9f);
            Assert.DoesNotContain("Mark:Here:after", stage.Journal);
            stage.Host.Advance(0.2f);
            Assert.Contains("Mark:Here:after", stage.Journal);
        }
        finally
        {
            File.Delete(Path.Combine(films, "Intro.mp4"));
        }
    }

    [Fact]
    public void An_effect_added_under_an_id_already_taken_is_refused()
    {
        var controller = stage.Component<EffectController>();
        Assert.Equal(["focus"], controller.EffectIDs);
        Assert.Throws<ArgumentException>(() => controller.AddEffect(stage.Focus));
    }

    /// <summary>
    /// In the short form each digit is doubled, so the last 8 of #0008 is 0x88 = 136, and 136 / 255
    /// = 0.533 alpha. Unreadable text gives zero in all four channels, which differs from black by
    /// its alpha.
    /// </summary>
    [Theory]
    [InlineData("#FF3DBA", 1f, 0.239f, 0.729f, 1f)]
    [InlineData("#0008", 0f, 0f, 0f, 0.533f)]
    [InlineData("black", 0f, 0f, 0f, 1f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void Effect_colours_read_html_notation_and_names(string text, float r, float g, float b, float a)
    {
        var color = MonoEffectBase.GetColor(text);
        Assert.Equal(r, color.R, 0.002f);
        Assert.Equal(g, color.G, 0.002f);
        Assert.Equal(b, color.B, 0.002f);
        Assert.Equal(a, color.A, 0.002f);
    }
}
