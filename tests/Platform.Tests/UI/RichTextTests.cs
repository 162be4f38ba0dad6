/*
 * Checks how markup is parsed into styled spans and how tags are stripped from it. Describe turns
 * the parsed spans into one line of text, so each case is a pair of strings: the markup and the
 * expected description.
 */
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Text;

namespace Tovalith.Platform.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Spans are described by what differs from this style, so text outside tags shows no marks.
    /// </summary>
    static readonly TextStyle Base = new(20f, Color.White, FontStyle.Normal);

    static string Describe(string markup) => string.Join(" | ", RichTextParser.Parse(markup, Base).Select(Describe));

    /// <summary>
    /// The marks come in a fixed order of size, colour, bold and italic, whatever order the tags
    /// were nested in; the expected strings rely on it.
    /// </summary>
    static string Describe(TextSpan span)
    {
        var s = span.Style;
        var marks = new List<string>();
        if (s.Size != Base.Size) marks.Add($"size {s.Size}");
        if (s.Color != Base.Color) marks.Add($"#{s.Color.ToRgba32():X8}");
        if (s.FontStyle.HasFlag(FontStyle.Bold)) marks.Add("b");
        if (s.FontStyle.HasFlag(FontStyle.Italic)) marks.Add("i");
        return marks.Count == 0 ? span.Text : $"{span.Text} [{string.Join(", ", marks)}]";
    }

    /// <summary>
    /// A closing tag returns to the style around it, as 三 goes back to size 30 after the inner 10.
    /// A closer that does not match the innermost open tag stays as text, as does a tag with an
    /// unknown name or a bad value.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> rest", "bold [b] |  rest")]
    [InlineData("<size=40>big <i>and slanted</i></size>!", "big  [size 40] | and slanted [size 40, i] | !")]
    [InlineData("<color=#FF0000>red</color>", "red [#FF0000FF]")]
    [InlineData("<color=#00FF0080>half</color>", "half [#00FF0080]")]
    [InlineData("<color=red>named</color>", "named [#FF0000FF]")]
    [InlineData("<b><i>both</i></b>", "both [b, i]")]
    [InlineData("<b>never closed", "never closed [b]")]
    [InlineData("<u>unknown</u>", "<u>unknown</u>")]
    [InlineData("<size=big>bad value</size>", "<size=big>bad value</size>")]
    [InlineData("<color=#12>short hex</color>", "<color=#12>short hex</color>")]
    [InlineData("<b>crossed</i></b>", "crossed</i> [b]")]
    [InlineData("stray </b> closer", "stray </b> closer")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("open < only", "open < only")]
    [InlineData("<size=30>一<size=10>二</size>三</size>", "一 [size 30] | 二 [size 10] | 三 [size 30]")]
    public void Tags_style_the_text_they_enclose_and_anything_else_stays_text(string markup, string expected) =>
        Assert.Equal(expected, Describe(markup));

    [Fact]
    public void Stripping_tags_keeps_what_is_not_a_tag()
    {
        // Stripping follows the parser's idea of a tag: the known one goes and the unknown one
        // stays.
        Assert.Equal("你好 <u>x</u>", RichTextParser.StripTags("<b>你好</b> <u>x</u>"));
    }
}
