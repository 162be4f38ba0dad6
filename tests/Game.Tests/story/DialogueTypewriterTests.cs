/*
 * Runs DialogueTypewriter.Type as a routine on a headless host and checks which partial texts it
 * shows and on which frame. Each test turns a line into sections with the TextFormatter, starts
 * the routine on the Typist component and steps the host; the callback collects the texts in
 * shown. The host's clock moves 1/30 s a step, so every expected count is in such frames.
 */
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Timing;

namespace MindStage.Tests.story;

public sealed class DialogueTypewriterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TextFormatter formatter = new();
    private readonly List<string> shown = [];
    private readonly Typist typist;

    public DialogueTypewriterTests()
    {
        typist = new SceneObject("panel").AddComponent(new Typist());
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Routine Type(string line, float delayOfDefault = 0.02f) =>
        typist.StartRoutine(DialogueTypewriter.Type(formatter.GetDialogueSections(line, delayOfDefault), shown.Add, host.Runtime.Clock));

    /// <summary>
    /// The first character appears inside StartRoutine, before any step. Four steps show the other
    /// four, and the fifth step is the wait after the last character, so the routine outlives the
    /// full text by a frame.
    /// </summary>
    [Fact]
    public void Five_characters_at_the_default_speed_show_one_at_once_and_complete_after_five_waits()
    {
        var typing = Type("兔兔來了！");
        Assert.Equal(["兔"], shown);

        host.Step(4);
        Assert.Equal(["兔", "兔兔", "兔兔來", "兔兔來了", "兔兔來了！"], shown);
        Assert.True(typing.IsRunning);
        host.Step();

        Assert.False(typing.IsRunning);
    }

    /// <summary>
    /// Ten characters at 0.1 s take 1 s, or 30 frames, and at 0.05 s they take 15. At 0.02 s they
    /// would need only 6, but a character takes at least a frame, hence 10.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 30)]
    [InlineData(0.05f, 15)]
    [InlineData(0.02f, 10)]
    public void A_line_of_ten_characters_keeps_its_authored_pace_of_at_least_a_frame_per_character(float secondsPerCharacter, int frames)
    {
        var typing = Type("一二三四五六七八九十", secondsPerCharacter);

        host.Step(frames - 1);
        Assert.True(typing.IsRunning);
        host.Step();

        Assert.False(typing.IsRunning);
        Assert.Equal(10, shown.Count);
    }

    [Fact]
    public void Each_partial_text_wraps_the_typed_characters_in_their_tags()
    {
        Type("a<b>bc</b><delay=0.1><color=red>d</color></delay>");
        host.Step(10);

        Assert.Equal(["a", "a<b>b</b>", "a<b>bc</b>", "a<b>bc</b><color=red>d</color>"], shown);
    }

    /// <summary>
    /// The line is five UTF-16 units but three text elements: a surrogate pair, a letter with its
    /// accent, and the exclamation mark.
    /// </summary>
    [Fact]
    public void A_character_outside_the_basic_plane_or_with_a_combining_mark_is_typed_whole()
    {
        Type("𠀋e\u0301!");
        host.Step(5);

        Assert.Equal(["𠀋", "𠀋e\u0301", "𠀋e\u0301!"], shown);
    }

    [Fact]
    public void The_slow_part_of_a_line_is_not_hurried_by_the_time_the_fast_part_ran_over()
    {
        // Six characters at 0.02 s take six frames of 1/30 s; that overrun must not shorten what follows.
        var frames = new List<int>();
        typist.StartRoutine(DialogueTypewriter.Type(
            formatter.GetDialogueSections("一二三四五六<delay=0.2>七八</delay>", 0.02f),
            _ => frames.Add(host.Runtime.Clock.FrameCount),
            host.Runtime.Clock));

        host.Step(20);

        Assert.Equal(8, frames.Count);
        Assert.Equal([1, 1, 1, 1, 1, 1], frames.Zip(frames.Skip(1), (a, b) => b - a).Take(6));
        // At 0.2 s a character the wait is six frames; five leaves room for rounding in the clock.
        Assert.InRange(frames[7] - frames[6], 5, 6);
    }

    private sealed class Typist : SceneComponent;
}
