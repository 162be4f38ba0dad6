/*
 * Plays scene commands on a StageFixture and checks the backgrounds they show: fading in, panning,
 * sliding, taking turns and leaving. Two background objects are reused, and BgPointer tells which
 * one is shown, or -1 after a skip. Mark commands placed behind a scene command write to the
 * journal, which reveals when the story was allowed to go on. Time moves only when a test steps or
 * advances the host, so the checks sit just before and just after an expected end.
 */
using System.Numerics;
using Tovalith.Nuvra;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

public sealed class BackgroundTests : IDisposable
{
    // A 2400 × 1080 pixel picture is 1600 × 720 canvas units.
    private readonly StageFixture stage = new();

    public BackgroundTests()
    {
        // On a stage 1000 wide, "wide" (1600 units) is centered at 800 when aligned left and at
        // 1000 - 800 = 200 when aligned right. "room" is 1000 units wide and fits exactly.
        stage.SetStageSize(1000f, 720f);
        stage.Pictures.Sizes["wide"] = new Vector2(2400f, 1080f);
        stage.Pictures.Sizes["room"] = new Vector2(1500f, 1080f);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Read this only while a background is shown; at -1 the index would throw.
    /// </summary>
    private BackgroundBasic Shown => (BackgroundBasic)stage.Scenes.Backgrounds[stage.Scenes.BgPointer];

    [Fact]
    public void An_entry_without_a_slide_fades_the_picture_in_over_its_duration()
    {
        // With a delay of 0 the story waits for the fade, so the mark comes only after the full
        // second.
        stage.Play(Task("Scene_Enter", "room", 0f, "c", "1.0"), Mark("shown"));
        stage.Host.Step();
        var background = Shown;
        Assert.True(background.SceneObject.ActiveSelf);
        stage.Host.Advance(0.5f);
        // The range is wide so that the check does not depend on the exact curve of the fade.
        Assert.InRange(background.Alpha, 0.3f, 0.95f);
        Assert.DoesNotContain("Mark:Here:shown", stage.Journal);
        stage.Host.Advance(0.55f);
        Assert.Equal(1f, background.Alpha);
        Assert.Contains("Mark:Here:shown", stage.Journal);
    }

    [Theory]
    [InlineData("x=r,2", 2f, 200f)]
    [InlineData("x=0.5", 0.5f, 500f)]
    [InlineData("x=l", 0.5f, 800f)]
    public void Motion_pans_the_picture_to_an_aligned_place_or_a_fraction_of_the_stage(string argument, float seconds, float x)
    {
        // "x=r,2" means aligned right in 2 seconds, "x=0.5" is half of the 1000 units, and without
        // a time the pan takes 0.5 seconds.
        stage.Play(
            Task("Scene_Enter", "wide", 0f, "c", "0.1"),
            Mark("in"),
            Task("Scene_Motion", "", 0f, argument),
            Mark("panned"));
        stage.Host.StepUntil(() => stage.Journal.Contains("Mark:Here:in"));
        // The mark is checked 0.1 seconds before the expected end and again about 0.05 seconds
        // after it.
        stage.Host.Advance(seconds - 0.1f);
        Assert.DoesNotContain("Mark:Here:panned", stage.Journal);
        stage.Host.Advance(0.15f);
        Assert.Contains("Mark:Here:panned", stage.Journal);
        Assert.Equal(x, Shown.PosX, 0.01f);
    }

    [Fact]
    public void An_entry_from_the_left_starts_aligned_left_and_slides_to_its_value()
    {
        // "l=r,1" starts at the left alignment, 800, and slides to the right alignment, 200, in
        // one second.
        stage.Play(Task("Scene_Enter", "wide", 0f, "l=r,1", "1"));
        stage.Host.Step();
        Assert.InRange(Shown.PosX, 700f, 800f);
        stage.Host.Advance(1.05f);
        Assert.Equal(200f, Shown.PosX, 0.01f);
    }

    [Fact]
    public void The_two_background_objects_take_turns()
    {
        stage.Play(
            Task("Scene_Enter", "room", -1f, "c"),
            Task("Scene_Enter", "wide", -1f, "c"),
            Task("Scene_Enter", "room", -1f, "c"));
        var used = new List<int>();
        // The new name marks the object itself, so finding it again at the end shows that the
        // third entry reused it instead of adding another.
        stage.Scenes.SceneObject.Children[0].Name = "first";
        for (var frame = 0; frame < 4; frame++)
        {
            used.Add(stage.Scenes.BgPointer);
            stage.Host.Step();
        }
        Assert.Equal(0, stage.Scenes.BgPointer);
        Assert.Equal(["first", "- background -"], stage.Scenes.SceneObject.Children.Select(c => c.Name));
        Assert.Equal("room", ((BackgroundBasic)stage.Scenes.Backgrounds[0]).Bg.Sprite!.Name);
        Assert.Equal("wide", ((BackgroundBasic)stage.Scenes.Backgrounds[1]).Bg.Sprite!.Name);
    }

    [Fact]
    public void A_skip_fades_the_shown_background_out_in_half_a_second_and_lets_it_go()
    {
        stage.Play(Task("Scene_Enter", "room", -1f, "c", "0.1"));
        stage.Host.Advance(0.2f);
        var background = Shown;
        stage.Core.SkipStory();
        // The pointer is cleared at once, while the object stays active until its fade of 0.5
        // seconds is over.
        Assert.Equal(-1, stage.Scenes.BgPointer);
        stage.Host.Advance(0.3f);
        Assert.True(background.SceneObject.ActiveSelf);
        stage.Host.Advance(0.25f);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.Null(background.Bg.Sprite);
    }

    [Fact]
    public void A_background_entered_again_while_it_fades_out_stays_with_its_new_picture()
    {
        // The quit takes 0.5 seconds but its delay of -1 lets "wide" enter the first object
        // meanwhile. When that fade would have ended, it must not switch the object off or take
        // away the new picture.
        stage.Play(
            Task("Scene_Enter", "room", 0f, "c", "0.1"),
            Task("Scene_Quit", "", -1f, "0.5"),
            Task("Scene_Enter", "wide", -1f, "c", "0.1"),
            Task("Scene_Enter", "room", 0f, "c", "0.1"));
        stage.Host.Advance(1.5f);
        var first = (BackgroundBasic)stage.Scenes.Backgrounds[0];
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("wide", first.Bg.Sprite!.Name);
        Assert.Equal(1f, first.Alpha);
    }

    [Theory]
    [InlineData("Scene_Motion", "Scene_Motion: no background is shown")]
    [InlineData("Scene_Quit", "Scene_Quit: no background is shown")]
    [InlineData("Scene_Fly", "[Error] Undefined category : Fly")]
    public void Commands_that_need_a_background_or_are_unknown_stop_the_story_with_their_message(string tag, string message)
    {
        // The missing mark shows that the story stops at the failed command instead of passing
        // over it.
        stage.Play(Task(tag, "", 0f, "x=0.5"), Mark("after"));
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
        Assert.Contains(stage.LoggedErrors, e => e.Contains(message));
    }
}
