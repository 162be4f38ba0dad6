/*
 * Checks the animated backdrop behind the dialogue, from its entry to its fading out, and the
 * moment it lets the story begin. The constructor connects a counter for the begin callback and a
 * list for the camera blur, so tests can see both how often and in which order they are called.
 * Stories reach the backdrop through the "panel.anim" event, while other tests call its methods
 * directly.
 */
using Tovalith.Nuvra;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

public sealed class DialogueBackdropTests : IDisposable
{
    private readonly StageFixture stage = new();
    private readonly List<bool> blur = [];
    private int begun;

    public DialogueBackdropTests()
    {
        stage.Backdrop.SubscribeStoryEvent(() => begun++);
        // Every switch is recorded, so an extra or repeated call would show up in the list.
        stage.Backdrop.SwitchCameraBlurFX = blur.Add;
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_story_begins_once_after_the_two_steps_of_the_entry()
    {
        stage.Backdrop.AppearDialogueBackgroundFx();
        Assert.Equal([true], blur);
        Assert.True(stage.Backdrop.FilmTapeFx.IsPlaying);
        // The entry is still running at 0.35 seconds and over by 0.45, and only then may the story
        // begin.
        stage.Host.Advance(0.35f);
        Assert.Equal(0, begun);
        Assert.True(stage.Backdrop.PanelBg.SceneObject.ActiveSelf);
        stage.Host.Advance(0.1f);
        Assert.Equal(1, begun);
        Assert.Equal(DialogueAnimationExploration.ForegroundRest, stage.Backdrop.PanelFg.UIRect.AnchoredPosition);
        Assert.Equal(1f, stage.Backdrop.PanelBg.Alpha);
        Assert.False(stage.Backdrop.LineFx.SceneObject.ActiveSelf);
        // Another second passes to show that the callback does not run again.
        stage.Host.Advance(1f);
        Assert.Equal(1, begun);
    }

    [Fact]
    public void Bg_hide_fades_the_dots_and_stops_the_tape_while_the_panels_stay()
    {
        stage.Backdrop.AppearDialogueBackgroundFx();
        stage.Host.Advance(0.6f);
        stage.Play(Task("Event", "panel.anim", 0f, "bg.hide"), Mark("after"));
        // The mark is there before any time is advanced, so the story does not wait for the dots,
        // which fade between 0.1 and 0.25 seconds.
        Assert.Contains("Mark:Here:after", stage.Journal);
        Assert.False(stage.Backdrop.FilmTapeFx.IsPlaying);
        stage.Host.Advance(0.1f);
        Assert.True(stage.Backdrop.DotFx.SceneObject.ActiveSelf);
        stage.Host.Advance(0.15f);
        Assert.False(stage.Backdrop.DotFx.SceneObject.ActiveSelf);
        Assert.False(stage.Backdrop.FilmTapeFx.SceneObject.ActiveSelf);
        Assert.True(stage.Backdrop.PanelFg.SceneObject.ActiveSelf);
        Assert.Equal(1f, stage.Backdrop.PanelBg.Alpha);
    }

    [Fact]
    public void An_unknown_backdrop_argument_stops_the_story_with_it()
    {
        stage.Play(Task("Event", "panel.anim", 0f, "bg.show"), Mark("after"));
        // An unknown argument stops the story, so the command behind it never runs.
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
        Assert.Contains(stage.LoggedErrors, e => e.Contains("未定義的參數: bg.show"));
    }

    [Fact]
    public void Hiding_fades_both_panels_out_and_switches_the_blur_off_and_showing_again_keeps_them()
    {
        stage.Backdrop.AppearDialogueBackgroundFx();
        stage.Host.Advance(0.5f);
        stage.Backdrop.HideFx();
        Assert.Equal([true, false], blur);
        stage.Host.Advance(0.1f);
        // The panels are shown again only 0.1 seconds into hiding, so the fade still under way
        // must not switch them off later.
        stage.Backdrop.AppearDialogueBackgroundFx();
        stage.Host.Advance(0.5f);
        Assert.True(stage.Backdrop.PanelFg.SceneObject.ActiveSelf);
        Assert.True(stage.Backdrop.PanelBg.SceneObject.ActiveSelf);
        Assert.Equal(1f, stage.Backdrop.PanelFg.Alpha);
        // The subscription outlasts the first entry and is called once for each showing.
        Assert.Equal(2, begun);
    }
}
