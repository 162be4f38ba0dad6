using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.UI;

/// <summary>Headless metrics: wide characters advance by the size, others by half; a line is 1.25 sizes tall.</summary>
public sealed class TextLayoutTests : IDisposable
{
    readonly CanvasFixture ui = new();

    public void Dispose() => ui.Dispose();

    TextLabel Label(string text, float width = 1000f, float size = 20f)
    {
        var label = ui.Add<TextLabel>("label", Vector2.Zero, new Vector2(width, 300));
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Joins the runs of each line, so a line split by style tags compares as plain text.
    /// </summary>
    static string[] Lines(TextLabel label) =>
        label.CurrentLayout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    /// <summary>
    /// The rectangle is only 10 wide, which must not count. "ab中文" is 2 × 10 + 2 × 20 = 60, the
    /// enlarged 中 with a is 40 + 10 = 50, and the 14 characters after the break, leading space
    /// included, make 140.
    /// </summary>
    [Theory]
    [InlineData("ab中文", 60f)]
    [InlineData("<b>ab</b>中文", 60f)]
    [InlineData("<size=40>中</size>a", 50f)]
    [InlineData("short\n a longer line", 140f)]
    [InlineData("", 0f)]
    public void The_preferred_width_is_the_widest_unwrapped_line_without_tags(string text, float width) =>
        Assert.Equal(width, Label(text, width: 10f).PreferredWidth);

    /// <summary>
    /// A trailing break opens a second, empty line (50), yet empty text has no line at all (0). Six
    /// wide characters need 120, so at 60 they fill two lines. A line is as tall as its largest
    /// run: 40 × 1.25 + 25 = 75.
    /// </summary>
    [Theory]
    [InlineData("one line", 1000f, 25f)]
    [InlineData("a\nb", 1000f, 50f)]
    [InlineData("a\n", 1000f, 50f)]
    [InlineData("一二三四五六", 60f, 50f)]
    [InlineData("<size=40>大</size>小\n小", 1000f, 75f)]
    [InlineData("", 1000f, 0f)]
    public void The_preferred_height_adds_the_lines_wrapped_at_the_rectangle_width(string text, float width, float height) =>
        Assert.Equal(height, Label(text, width).PreferredHeight);

    /// <summary>
    /// Five wide characters fit in 100, but 。 may not begin a line, so 五 goes down with it;
    /// likewise 「 may not end one. "說hello" needs 20 + 50 = 70, so it stays together at 70 but not
    /// at 60. Spaces at a break are dropped, and a word longer than the line is cut.
    /// </summary>
    [Theory]
    [InlineData("一二三四五。六七", 100f, new[] { "一二三四", "五。六七" })]
    [InlineData("一二三四，」六七", 100f, new[] { "一二三", "四，」六七" })]
    [InlineData("一二三「四五", 80f, new[] { "一二三", "「四五" })]
    [InlineData("一二三四五六七八", 100f, new[] { "一二三四五", "六七八" })]
    [InlineData("hello world again", 120f, new[] { "hello world", "again" })]
    [InlineData("abcdefghij", 50f, new[] { "abcde", "fghij" })]
    [InlineData("說hello吧", 60f, new[] { "說", "hello", "吧" })]
    [InlineData("說hello吧", 70f, new[] { "說hello", "吧" })]
    [InlineData("a  b", 10f, new[] { "a", "b" })]
    public void Lines_break_between_cjk_characters_and_at_spaces_but_not_around_punctuation(string text, float width, string[] lines) =>
        Assert.Equal(lines, Lines(Label(text, width)));

    [Fact]
    public void Wrapping_off_keeps_each_line_whole()
    {
        var label = Label("一二三四五六", 40f);
        label.Wrap = false;
        Assert.Equal(["一二三四五六"], Lines(label));
        Assert.Equal(25f, label.PreferredHeight);
    }

    /// <summary>
    /// The 200 × 300 rectangle centred at (640, 360) spans 540 to 740 and 210 to 510, and the text
    /// is 60 × 25. Right gives 740 − 60 = 680, middle 360 − 12.5 = 347.5, lower 510 − 25 = 485.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 540f, 210f)]
    [InlineData(TextAlignment.UpperCenter, 610f, 210f)]
    [InlineData(TextAlignment.MiddleRight, 680f, 347.5f)]
    [InlineData(TextAlignment.LowerCenter, 610f, 485f)]
    public void Alignment_places_lines_in_the_rectangle(TextAlignment alignment, float x, float y)
    {
        var label = ui.Add<TextLabel>("label", Vector2.Zero, new Vector2(200, 300));
        label.FontSize = 20f;
        label.Text = "一二三";
        label.Alignment = alignment;
        var run = ui.Draw().Texts.Single();
        Near.Equal(new Vector2(x, y), run.Position);
        Assert.Equal("一二三", run.Text.ToString());
        Assert.Equal(20f, run.Size, 3);
    }

    [Fact]
    public void Styled_runs_are_drawn_one_by_one_with_their_colour_faded_by_the_label()
    {
        var label = Label("我<color=#FF0000>紅</color><b>粗</b>", size: 20f);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        var runs = ui.Draw().Texts.ToArray();
        Assert.Equal(["我", "紅", "粗"], runs.Select(r => r.Text.ToString()));
        // The tag replaces the label's red, green and blue, while the label's alpha of 0.5 still
        // applies.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), runs[1].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), runs[0].Color);
        Assert.Equal(FontStyle.Bold, runs[2].Style);
        Assert.Equal(runs[0].Position.X + 20f, runs[1].Position.X, 3);
    }

    [Fact]
    public void Text_grows_with_the_canvas_scale_and_turns_with_its_object()
    {
        Screen.Of(ui.Host.Runtime).Resize(1920, 1080);
        var label = Label("字");
        label.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var run = ui.Draw().Texts.Single();
        // The screen is 1.5 times 1280 × 720, so size 20 is drawn at 30.
        Assert.Equal(30f, run.Size, 3);
        Assert.Equal(-90f, run.Rotation, 3);
    }

    [Fact]
    public void A_label_laid_out_again_in_place_draws_what_a_new_label_would()
    {
        // Long, empty, short and styled texts follow one another and the first returns last, so
        // lines or runs left over from an earlier layout would show.
        string[] texts = ["ab 中文字 cd", "一二三四五六七八九十一二三四五六七八九十一二三", "", "x", "我<color=#FF0000>紅</color><b>粗</b>", "a\nb\n", "ab 中文字 cd"];
        var label = Label("", width: 200f);
        for (var i = 0; i < texts.Length; i++)
        {
            // By turns as a string and as characters, which the label copies.
            if (i % 2 == 0) label.Text = texts[i];
            else label.SetText(texts[i].ToCharArray());
            var fresh = Label(texts[i], width: 200f);
            Assert.Equal(texts[i], label.Text);
            Assert.Equal(Lines(fresh), Lines(label));
            Assert.Equal(fresh.PreferredHeight, label.PreferredHeight);
            Assert.Equal(fresh.PreferredWidth, label.PreferredWidth);
            fresh.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void The_runtimes_font_metrics_decide_the_widths()
    {
        ui.Host.Runtime.SetFacility<IFontMetrics>(new FixedMetrics());
        // Three characters × 7 = 21, whatever the font size.
        Assert.Equal(21f, Label("abc").PreferredWidth);
    }

    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(string font, float size, FontStyle style, int codePoint) => 7f;
        public float LineHeight(string font, float size) => 9f;
    }
}
