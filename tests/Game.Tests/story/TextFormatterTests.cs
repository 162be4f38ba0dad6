/*
 * Checks how TextFormatter cuts a dialogue line into sections for typing and how it makes the
 * finished text. Each section carries the opening tags in Head, the closing tags in Foot and its
 * own delay per character, so that any typed prefix can be shown as complete markup. Fixed
 * examples pin down nesting, timing and unpaired tags. A last test replays the typing character by
 * character and compares its end with the final text, which ties the two methods together.
 */
using System.Text.RegularExpressions;
using Tovalith.Nuvra;

namespace MindStage.Tests.story;

public sealed class TextFormatterTests
{
    private readonly TextFormatter formatter = new();

    /// <summary>
    /// Turns the sections into tuples, which compare member by member against the expected values.
    /// </summary>
    private static (string Content, string Head, string Foot, float Delay)[] Rows(DialogueTextSection[] sections) =>
        [.. sections.Select(s => (s.Content, s.Head, s.Foot, s.Delay))];

    [Fact]
    public void Rich_text_and_timing_tags_cut_a_line_into_sections_that_carry_their_tags_and_speed()
    {
        // "C" lies inside both tags, so its Head opens color then b and its Foot closes them in
        // reverse. The delay tag changes only the speed of "D", from 0.02 to 0.1, and adds no
        // markup.
        const string line = "A<color=#ff3dba>B<b>C</b></color> <delay=0.1>D</delay>";

        var sections = formatter.GetDialogueSections(line, 0.02f);

        Assert.Equal(
            [
                ("A", "", "", 0.02f),
                ("B", "<color=#ff3dba>", "</color>", 0.02f),
                ("C", "<color=#ff3dba><b>", "</b></color>", 0.02f),
                (" ", "", "", 0.02f),
                ("D", "", "", 0.1f),
            ],
            Rows(sections));
        Assert.Equal(["A<color=#ff3dba>B<b>C</b></color> D"], formatter.GetFinalTexts([line]));
    }

    /// <summary>
    /// An unreadable delay keeps the enclosing 0.3 but still opens a level, so its closing tag does
    /// not end the outer one. An unknown tag such as &lt;u&gt; is typed as text, a closing tag
    /// without a partner vanishes but still cuts the line, and an open tag is closed in Foot.
    /// </summary>
    public static TheoryData<string, (string, string, string, float)[]> Lines => new()
    {
        { "沒有標籤的一行", [("沒有標籤的一行", "", "", 0.02f)] },
        { "", [] },
        {
            "<color=red>a<delay=0.5>b</delay>c</color>d",
            [("a", "<color=red>", "</color>", 0.02f), ("b", "<color=red>", "</color>", 0.5f), ("c", "<color=red>", "</color>", 0.02f), ("d", "", "", 0.02f)]
        },
        { "<delay=0.3>x<delay=fast>y</delay>z</delay>", [("x", "", "", 0.3f), ("y", "", "", 0.3f), ("z", "", "", 0.3f)] },
        { "a<u>b", [("a", "", "", 0.02f), ("<u>", "", "", 0.02f), ("b", "", "", 0.02f)] },
        { "1 < 2", [("1 < 2", "", "", 0.02f)] },
        { "<size=40><i>大</i></size>", [("大", "<size=40><i>", "</i></size>", 0.02f)] },
        { "a</b>b</color>c", [("a", "", "", 0.02f), ("b", "", "", 0.02f), ("c", "", "", 0.02f)] },
        { "<b>open", [("open", "<b>", "</b>", 0.02f)] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_yields_the_sections_of_its_levels(string line, (string, string, string, float)[] expected)
    {
        Assert.Equal(expected, Rows(formatter.GetDialogueSections(line, 0.02f)));
        // Nothing is left over for the next line.
        Assert.Equal([("z", "", "", 0.02f)], Rows(formatter.GetDialogueSections("z", 0.02f)));
    }

    [Fact]
    public void Final_texts_are_one_per_language_without_timing_tags()
    {
        Assert.Equal(
            ["<b>兔兔</b>：沙沙……", "<b>Tutu</b>: rustle..."],
            formatter.GetFinalTexts(["<b>兔兔</b>：<delay=0.06>沙沙……</delay>", "<b>Tutu</b>: <delay=0.06>rustle...</delay>"]));
    }

    [Theory]
    [InlineData("a</b>b", "ab")]
    [InlineData("<b>open", "<b>open</b>")]
    [InlineData("<b>x</delay>y", "<b>x</b>y")]
    public void The_final_text_of_a_line_whose_tags_do_not_pair_is_what_typing_it_shows_at_its_end(string line, string expected)
    {
        // In the third case no delay is open, so </delay> is dropped and b stays open up to the
        // end of the line.
        Assert.Equal([expected], formatter.GetFinalTexts([line]));
    }

    [Theory]
    [InlineData("A<color=#ff3dba>B<b>CC</b></color> <delay=0.1>DD</delay>")]
    [InlineData("<size=40><i>大<delay=0.2>字</delay></i></size>尾")]
    [InlineData("<b>未關閉的<color=red>標籤")]
    [InlineData("多關了</b>一個</i>標籤")]
    public void Every_partial_string_shown_while_typing_is_well_formed_and_ends_as_the_final_text(string line)
    {
        var sections = formatter.GetDialogueSections(line, 0.02f);
        var done = "";
        foreach (var section in sections)
        {
            for (var typed = 1; typed <= section.Content.Length; typed++)
            {
                // This is what the screen holds at one moment: the finished sections, then the
                // current one cut after the typed characters but already closed by its Foot.
                AssertBalanced(done + section.Head + section.Content[..typed] + section.Foot);
            }
            done += section.Head + section.Content + section.Foot;
        }

        // Only the visible characters are compared, because typing repeats tags for each section:
        // <b>a</b><b>b</b> against <b>ab</b> in the final text.
        Assert.Equal(Strip(formatter.GetFinalTexts([line])[0]), Strip(done));
        AssertBalanced(formatter.GetFinalTexts([line])[0]);
    }

    // What a reader sees: the characters without any tag.
    private static string Strip(string text) => Regex.Replace(text, "<[^>]*>", "");

    /// <summary>
    /// Opening names are pushed and each closing tag must match the latest one, so crossed tags
    /// fail as well as missing ones.
    /// </summary>
    private static void AssertBalanced(string text)
    {
        var open = new Stack<string>();
        foreach (Match tag in Regex.Matches(text, "<(/?)([a-z]+)[^>]*>"))
        {
            if (tag.Groups[1].Value == "")
            {
                open.Push(tag.Groups[2].Value);
                continue;
            }
            // The count is tested first because Pop throws on an empty stack.
            Assert.True(open.Count > 0 && open.Pop() == tag.Groups[2].Value, $"Unbalanced: {text}");
        }
        Assert.True(open.Count == 0, $"Unclosed: {text}");
    }
}
