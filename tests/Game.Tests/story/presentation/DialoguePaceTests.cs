/*
 * Checks how the player's options for text speed and auto-advance act on the dialogue panel. Each
 * test sets its options before playing a line, then moves the host's clock and taps as a player
 * would. A mark behind the last line shows whether the story has gone on.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Input;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

/// <summary>The player's text speed and auto-advance on the real dialogue panel.</summary>
public sealed class DialoguePaceTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly StageFixture stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerOptions Options => PlayerOptions.Of(stage.Host.Runtime);

    // Thirty characters at the default 0.02 s each; at 30 frames per second a character takes at
    // least a frame, so the normal speed types one a frame and the fast one three.
    [Theory]
    [InlineData(PlayerOptions.TextSlow, 1.15f, 1.3f)]
    [InlineData(PlayerOptions.TextNormal, 0.95f, 1.05f)]
    [InlineData(PlayerOptions.TextFast, 0.3f, 0.37f)]
    public void The_text_speed_sets_how_long_a_line_takes_to_type(int speed, float least, float most)
    {
        Options.Set(PlayerOptions.TextSpeed, speed);
        stage.Play(Line("tutu", new string('字', 30)));
        // The start is read from the host's clock, so the result does not depend on how fast the
        // test machine is.
        var start = stage.Host.Runtime.Clock.Time;

        stage.Host.StepUntil(() => !stage.Panel.IsTyping);

        // At normal speed 30 characters need 30 frames, or 1 second; at fast speed they need 10
        // frames, or about 0.33 seconds.
        Assert.InRange(stage.Host.Runtime.Clock.Time - start, least, most);
    }

    [Fact]
    public void Instant_text_shows_the_whole_line_with_its_markup_at_once_and_waits_for_a_tap()
    {
        Options.Set(PlayerOptions.TextSpeed, PlayerOptions.TextInstant);

        stage.Play(Line("tutu", "我是<color=#FF3DBA>兔<b>兔</b></color>，<delay=0.3>踢！</delay>"), Mark("next"));

        Assert.False(stage.Panel.IsTyping);
        // The color, bold and delay tags are gone from the shown text, and the 0.3 seconds per
        // character of the delay tag do not hold it back.
        Assert.Equal("我是兔兔，踢！", stage.View.Content.ShownText);
        Assert.True(stage.View.Next.ActiveSelf);
        stage.Host.Advance(2f);
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);
        stage.Host.Tap(Middle);
        Assert.Contains("Mark:Here:next", stage.Journal);
    }

    [Fact]
    public void Auto_advance_goes_on_by_itself_its_delay_after_a_line_is_complete()
    {
        Options.Set(PlayerOptions.AutoAdvance, 2);
        var second = new string('字', 30);
        stage.Play(Line("tutu", "一二三"), Line("tutu", second), Mark("next"));
        stage.Host.StepUntil(() => !stage.Panel.IsTyping);

        // The 2 seconds count from the completed line: after 1.8 it is still shown, after 2.2 the
        // next one is being typed.
        stage.Host.Advance(1.8f);
        Assert.Equal("一二三", stage.View.Content.ShownText);
        stage.Host.Advance(0.4f);
        Assert.StartsWith("字", stage.View.Content.ShownText);
        Assert.True(stage.Panel.IsTyping);

        // A tap that completes the line starts the wait from then.
        stage.Host.Tap(Middle);
        // A tap during typing completes the line and does not go on to the next command.
        Assert.Equal(second, stage.View.Content.ShownText);
        stage.Host.Advance(1.8f);
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);
        stage.Host.Advance(0.4f);
        Assert.Contains("Mark:Here:next", stage.Journal);
    }

    [Fact]
    public void Without_auto_advance_a_complete_line_waits_for_the_tap()
    {
        stage.Play(Line("tutu", "一二三"), Mark("next"));
        // Twelve seconds are far beyond the time needed to type three characters, so only the
        // missing tap holds the story.
        stage.Host.Advance(12f);
        Assert.Equal("一二三", stage.View.Content.ShownText);
        Assert.DoesNotContain("Mark:Here:next", stage.Journal);
    }
}
