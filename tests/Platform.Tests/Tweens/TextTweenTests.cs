/*
 * Checks tweens that type one text over another, both through components and through a plain
 * getter and setter. The typed part grows with eased progress, and the rest shows the start text
 * or, when scrambling, random digits. The label comparison records the texts of two runs with
 * Journal and expects them to match frame by frame.
 */
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class TextTweenTests : TweenFixture
{
    readonly FakeImage label;

    public TextTweenTests() => label = new SceneObject("label").AddComponent<FakeImage>();

    /// <summary>
    /// Progress times the end's length gives the characters typed: half of "ab" is one, so "wxyz"
    /// becomes "axyz". The longer start's leftover tail goes only at the end, which is why an empty
    /// end text changes nothing before then.
    /// </summary>
    [Theory]
    [InlineData("", "abcd", 0.5f, "ab")]
    [InlineData("", "abcd", 1f, "abcd")]
    [InlineData("wxyz", "ab", 0.5f, "axyz")]
    [InlineData("wxyz", "ab", 1f, "ab")]
    [InlineData("abc", "", 0.5f, "abc")]
    [InlineData("abc", "", 1f, "")]
    public void A_text_tween_types_the_end_text_over_the_start_text(string start, string end, float time, string expected)
    {
        label.Text = start;
        label.TextTo(end, 1f).Ease(Ease.Linear);
        Play(time);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Scrambling_shows_a_random_digit_for_every_character_not_reached_yet()
    {
        label.TextTo("v1.2.3", 1f, scramble: true).Ease(Ease.Linear).OnUpdate(() => journal.Add(label.Text));
        Play(1f);
        // The fourth frame, at 0.5 s, has typed 3 of 6 characters. The full stop still to come
        // shows as a digit too.
        var half = journal[3];
        Assert.StartsWith("v1.", half);
        Assert.Equal(6, half.Length);
        Assert.All(half[3..], ch => Assert.True(char.IsAsciiDigit(ch), half));
        Assert.Equal("v1.2.3", label.Text);
    }

    [Fact]
    public void An_endless_scramble_keeps_the_text_flickering_in_digits_of_the_final_length()
    {
        // Start and end are the same zeros, so the differing texts can only come from the
        // scramble.
        label.Text = "0000000000000";
        var tween = label.TextTo("0000000000000", 0.25f, scramble: true).Loops(-1).OnUpdate(() => journal.Add(label.Text));
        Play(5f);
        Assert.True(tween.IsPlaying);
        Assert.All(journal, text => Assert.Matches("^[0-9]{13}$", text));
        Assert.True(journal.Distinct().Count() > 10);
    }

    [Fact]
    public void A_text_tween_through_a_getter_and_setter_types_the_text()
    {
        var text = "";
        Tween.Text(() => text, v => text = v, "你好世界", 1f).Ease(Ease.Linear);
        // Three quarters of four characters, counted as characters and not as encoded bytes.
        Play(0.75f);
        Assert.Equal("你好世", text);
    }

    [Theory]
    [InlineData("", "v0.1.0", false)]
    [InlineData("", "v0.1.0", true)]
    [InlineData("wxyz", "ab", false)]
    [InlineData("中文字", "你好世界", true)]
    public void A_text_label_shows_the_same_texts_as_a_setter_would_be_given(string start, string end, bool scramble)
    {
        var viaSetter = Journal(() =>
        {
            var text = start;
            Tween.Text(() => text, v => text = v, end, 1f, scramble).Ease(Ease.OutCubic).OnUpdate(() => journal.Add(text));
        });
        var textLabel = new SceneObject("text").AddComponent<TextLabel>();
        var viaLabel = Journal(() =>
        {
            textLabel.Text = start;
            textLabel.TextTo(end, 1f, scramble).Ease(Ease.OutCubic).OnUpdate(() => journal.Add(textLabel.Text));
        });
        Assert.Equal(viaSetter, viaLabel);
        Assert.Equal(end, viaLabel[^1]);
    }

    /// <summary>The texts one tween, started by <paramref name="start"/> with the fixture's seed, shows frame by frame.</summary>
    List<string> Journal(Action start)
    {
        // Journal and random generator are reset so both runs draw the same digits. Playing 1.25 s
        // lets the 1 s tween finish, so it can't write into the next run's journal, and the
        // returned list is a copy because the next call clears this one.
        journal.Clear();
        Engine.Random = new Random(7);
        start();
        Play(1.25f);
        return [.. journal];
    }
}
