/*
 * Plays short stories on a StageFixture and checks what the dialogue panel and its view show as
 * the host's clock moves. Each test queues commands with Line, Task and Mark, then drives time
 * with Step or Advance and input with Tap or the key commands. A Mark reached by the story writes
 * "Mark:Here:" and its name to the journal, so its presence there tells whether the story has gone
 * past the line before it. xUnit builds a new instance, and so a new stage, for each case, and
 * Dispose takes it down.
 */
using System.Numerics;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

public sealed class DialoguePanelTests : IDisposable
{
    /// <summary>
    /// Maps speaker ids to display names. "stranger" is left out on purpose of the plate test,
    /// which expects the id itself, and the seven characters of "long" must measure wider than
    /// PlateNameWidth.
    /// </summary>
    private const string Names = """{"data":[{"Index":"tutu","Text":["兔兔"]},{"Index":"long","Text":["很長很長的名字"]}]}""";
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly StageFixture stage = new(Names);

    public void Dispose() => stage.Dispose();

    private string Shown => stage.View.Content.ShownText;

    [Fact]
    public void A_five_character_line_shows_one_character_at_once_and_is_complete_after_five_waits()
    {
        stage.Play(Line("tutu", "一二三四五"));
        // Read before any step, because Play itself already puts the first character out.
        var shown = new List<string> { Shown };
        for (var frame = 0; frame < 5; frame++)
        {
            Assert.True(stage.Panel.IsTyping);
            Assert.False(stage.View.Next.ActiveSelf);
            stage.Host.Step();
            shown.Add(Shown);
        }
        // Six samples for five characters: four steps add one each, and the fifth adds none but
        // ends the typing, which is why IsTyping still holds when the whole text is first visible.
        Assert.Equal(["一", "一二", "一二三", "一二三四", "一二三四五", "一二三四五"], shown);
        Assert.False(stage.Panel.IsTyping);
        Assert.True(stage.View.Next.ActiveSelf);
    }

    [Fact]
    public void A_slower_section_keeps_its_written_pace_at_thirty_frames_per_second()
    {
        // Twenty characters at 0.05 s: a second, not the 1.33 s of waits rounded up to whole frames.
        stage.Play(Line("tutu", "<delay=0.05>" + new string('字', 20) + "</delay>"));
        // Taken after Play, so only the waits are measured: 20 × 0.05 s is 1 s, and the upper
        // bound leaves about two frames of slack.
        var start = stage.Host.Runtime.Clock.Time;
        stage.Host.StepUntil(() => !stage.Panel.IsTyping);
        Assert.InRange(stage.Host.Runtime.Clock.Time - start, 0.95f, 1.07f);
    }

    [Fact]
    public void A_tap_while_typing_shows_the_final_text_and_the_tip_and_a_second_tap_goes_on_with_a_click()
    {
        stage.Play(Line("tutu", "慢<delay=0.3>慢地說</delay>"), Mark("next"));
        stage.Host.Step();
        Assert.True(stage.Panel.IsTyping);

        stage.Host.Tap(Middle);
        Assert.Equal("慢慢地說", Shown);
        Assert.True(stage.View.Next.ActiveSelf);
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);
        // The three slow characters would need 0.9 s, so a full second would bring out any typing
        // that survived the tap, and it shows that the finished line keeps waiting.
        stage.Host.Advance(1f);
        Assert.Equal("慢慢地說", Shown);

        stage.Host.Tap(Middle);
        Assert.Contains("Mark:Here:next", stage.Journal);
        Assert.Equal("", Shown);
        Assert.Equal("", stage.View.Target.Text);
        Assert.False(stage.View.Next.ActiveSelf);
        // The list must hold one sound only: the tap that completed the text plays none, the one
        // that goes on plays the click.
        Assert.Equal(["SFX:對話點擊"], stage.Audio.OneShots);
    }

    [Fact]
    public void Space_and_Enter_act_like_a_tap_only_while_the_panel_takes_taps_and_touch_input_is_on()
    {
        var keys = KeyCommands.Of(stage.Host.Runtime);
        // The first line carries its own delay of 1 s and so takes no taps; the second has none
        // and waits for the player.
        stage.Play(Line("tutu", "一二三", 1f), Line("tutu", "一二三"), Mark("next"));
        keys.RaiseAdvance();
        Assert.Equal("一", Shown);

        stage.Host.Advance(1f);
        keys.RaiseAdvance();
        Assert.Equal("一二三", Shown);

        // Turning the dispatcher off must block the keys too, although they are raised directly
        // and not through the pointer source.
        InputDispatcher.Install(stage.Host.Runtime, new ScriptedPointerSource()).Enabled = false;
        keys.RaiseAdvance();
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);

        InputDispatcher.Of(stage.Host.Runtime)!.Enabled = true;
        keys.RaiseAdvance();
        Assert.Contains("Mark:Here:next", stage.Journal);
    }

    [Fact]
    public void A_line_with_a_delay_goes_on_after_that_delay_even_while_typing_and_ignores_taps()
    {
        // At one character per frame, sixty take about 2 s at thirty frames per second, so the 1.5
        // s delay runs out while text is still coming.
        stage.Play(Line("tutu", new string('字', 60), 1.5f), Mark("next"));
        stage.Host.Tap(Middle);
        Assert.True(stage.Panel.IsTyping);
        stage.Host.Advance(1.4f);
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);
        // Brings the total to 1.55 s, just past the delay; the check before it stood at 1.4 s,
        // just short of it.
        stage.Host.Advance(0.15f);
        Assert.Contains("Mark:Here:next", stage.Journal);
        Assert.True(stage.Panel.IsTyping);
    }

    [Fact]
    public void A_line_that_goes_on_when_typed_clears_the_panel_before_the_next_line_begins()
    {
        stage.Play(Line("tutu", "一二", -1f), Line("tutu", "三四五"));
        // The first step adds the second character; the next ends the typing, clears the panel and
        // begins the following line. Clearing any later would wipe the new name and its first
        // character.
        stage.Host.Step(2);
        Assert.Equal("三", Shown);
        Assert.Equal("兔兔", stage.View.Target.Text);
        Assert.True(stage.Panel.IsTyping);

        stage.Host.Tap(Middle);
        Assert.Equal("三四五", Shown);
    }

    /// <summary>
    /// The cases cover an id in the name table, an id missing from it, and an empty id, which hides
    /// the whole plate.
    /// </summary>
    [Theory]
    [InlineData("tutu", "兔兔", true)]
    [InlineData("stranger", "stranger", true)]
    [InlineData("", "", false)]
    public void The_name_plate_shows_the_display_name_the_id_itself_or_nothing(string speaker, string name, bool plate)
    {
        stage.Play(Line(speaker, "嗨"));
        Assert.Equal(name, stage.View.Target.Text);
        Assert.Equal(plate, stage.View.TargetSlot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_name_wider_than_the_plate_widens_it_by_the_difference()
    {
        // Must be read before Play, which resizes the slot. A name 30 units wider than
        // PlateNameWidth should make the plate 30 units wider and leave its height alone.
        var laidOut = stage.View.TargetSlot.UIRect.Size;
        stage.Play(Line("long", "嗨"));
        var width = stage.View.Target.PreferredWidth;
        Assert.True(width > DialoguePanel.PlateNameWidth);
        Assert.Equal(laidOut.X + width - DialoguePanel.PlateNameWidth, stage.View.TargetSlot.UIRect.Size.X, 0.01f);
        Assert.Equal(laidOut.Y, stage.View.TargetSlot.UIRect.Size.Y, 0.01f);
    }

    [Theory]
    [InlineData("tutu", 1f, 0.24f, 0.73f)]
    [InlineData("cat", 0.24f, 0.42f, 1f)]
    [InlineData("panda", 0.82f, 0.44f, 0.29f)]
    [InlineData("radio", 1f, 1f, 1f)]
    public void The_panel_takes_the_speakers_colour_and_keeps_how_far_it_is_faded_in(string speaker, float r, float g, float b)
    {
        // Set before the line plays, so the speaker's colour has to replace red, green and blue
        // while the alpha of 0.6 stays.
        stage.View.PanelBg.Alpha = 0.6f;
        stage.Play(Line(speaker, "嗨"));
        Assert.Equal(new Color(r, g, b, 0.6f), stage.View.PanelBg.Color);
    }

    [Fact]
    public void Skipping_stops_the_typing_clears_the_panel_and_takes_no_more_taps()
    {
        stage.Play(Line("tutu", new string('字', 30)));
        stage.Host.Step(3);
        stage.Core.SkipStory();
        Assert.False(stage.Panel.IsTyping);
        Assert.Equal("", Shown);
        Assert.False(stage.Panel.ClickBoard.TakesTouches);
        // Further frames would show a typing routine that kept running and wrote into the cleared
        // panel.
        stage.Host.Step(3);
        Assert.Equal("", Shown);
    }

    [Theory]
    [InlineData("Panel_On")]
    [InlineData("Panel_Off")]
    public void The_reserved_panel_commands_stop_the_story(string tag)
    {
        stage.Play(Task(tag, "", 0f), Mark("after"));
        Assert.DoesNotContain("Mark:Here:after", stage.Journal);
        // The failure does not come out of Play as an exception; it is found among the logged
        // errors.
        Assert.Contains(stage.LoggedErrors, e => e.Contains("not implemented"));
    }

    [Fact]
    public void A_story_read_before_shows_the_skip_button_fading_in_and_a_tap_on_it_skips()
    {
        // Has to be in place before Play, since the choice between skip button and decoration
        // follows from its answer for this story's id.
        stage.Skip.IsDialogueReaded = id => id == StoryID;
        stage.Story.JournalCoreEvents();
        stage.Play(Line("tutu", "嗨"));
        var skip = stage.Skip.Skip;
        Assert.True(skip.SceneObject.ActiveSelf);
        Assert.False(stage.Skip.Decoration.SceneObject.ActiveSelf);
        Assert.False(skip.TakesTouches);
        // Half-way through the fade the button is visible but partly transparent; only at full
        // alpha, by 0.4 s, is it checked to take touches.
        stage.Host.Advance(0.2f);
        Assert.InRange(skip.Alpha, 0.3f, 0.95f);
        stage.Host.Advance(0.2f);
        Assert.Equal(1f, skip.Alpha);
        Assert.True(skip.TakesTouches);

        // The tap point is the midpoint of two opposite screen corners, so the test holds wherever
        // the layout puts the button.
        var corners = skip.UIRect.ScreenCorners!.Value;
        stage.Host.Tap((corners.TopLeft + corners.BottomRight) / 2f);
        Assert.Contains("skipped", stage.Journal);
        Assert.Contains("SFX:點擊", stage.Audio.OneShots);
        Assert.False(skip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_first_time_story_shows_the_decoration_sliding_down_instead_of_the_skip_button()
    {
        stage.Play(Line("tutu", "嗨"));
        var decoration = stage.Skip.Decoration;
        Assert.False(stage.Skip.Skip.SceneObject.ActiveSelf);
        Assert.True(decoration.SceneObject.ActiveSelf);
        stage.Host.Advance(0.4f);
        Assert.Equal(-145f, decoration.UIRect.AnchoredPosition.Y, 0.01f);
        Assert.Equal(245f, decoration.UIRect.AnchoredPosition.X, 0.01f);
        Assert.Equal(1f, decoration.Alpha);
    }

    [Fact]
    public void The_view_hides_on_command_as_at_a_story_end_and_refuses_an_undefined_target()
    {
        stage.Play(Line("tutu", "嗨"));
        stage.Host.Step();
        // Called on the view directly, not through the story, so the exception for "fold" below
        // reaches the test.
        stage.View.ExecuteCommand(Task("Panel_View", "hide", 0f));
        Assert.Equal("", Shown);
        Assert.False(stage.View.Next.ActiveSelf);
        Assert.False(stage.View.TargetSlot.SceneObject.ActiveSelf);
        var error = Assert.Throws<InvalidOperationException>(() => stage.View.ExecuteCommand(Task("Panel_View", "fold", 0f)));
        Assert.Equal("Command target'fold' is not defined.", error.Message);
    }

    [Fact]
    public void The_next_tip_bobs_while_shown()
    {
        stage.Play(Line("tutu", "嗨"));
        // One step ends the single wait of a one-character line, which brings up the tip.
        stage.Host.Step();
        var tip = stage.Component<DialogueNextFx>().Next.UIRect;
        var heights = new HashSet<float>();
        for (var frame = 0; frame < 18; frame++)
        {
            stage.Host.Step();
            heights.Add(MathF.Round(tip.AnchoredPosition.Y, 1));
        }
        // Rounding to a tenth merges tiny differences, so more than five distinct heights means
        // real movement; the span must then stay within Rise.
        Assert.True(heights.Count > 5, string.Join(",", heights));
        Assert.InRange(heights.Max() - heights.Min(), 10f, DialogueNextFx.Rise + 0.01f);
    }
}
