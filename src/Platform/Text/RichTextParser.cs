/*
 * Turns tagged text into styled spans in a single left-to-right walk. Parse gathers plain
 * characters in a buffer and, at each tag that TryOpen accepts or that closes the innermost open
 * one, emits the buffer as a span before switching style. Opened tags go on a stack with the style
 * they replaced, so closing one restores it. Tags left open at the end simply apply to the rest of
 * the text.
 */
using System.Globalization;
using System.Text;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Text;

/// <summary>
/// Splits text with the tags &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;b&gt; and
/// &lt;i&gt; into styled spans. Tags nest; a closing tag ends the innermost open tag of its name and must
/// match it. Anything else in angle brackets (an unknown tag, a bad value, a stray closing tag) is
/// ordinary text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Lookup ignores case, unlike tag names, which must match exactly: &lt;color=Red&gt; works,
    /// while &lt;Color=red&gt; stays text.
    /// </summary>
    static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    public static List<TextSpan> Parse(string text, TextStyle baseStyle)
    {
        var spans = new List<TextSpan>();
        var open = new List<(string Name, TextStyle Style)>();
        var style = baseStyle;
        var pending = new StringBuilder();

        void Flush()
        {
            // Adjacent tags such as <b><i> must not yield empty spans. Flush reads the current
            // style, so it has to run before that style changes.
            if (pending.Length == 0) return;
            spans.Add(new TextSpan(pending.ToString(), style));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            // When the tag is not understood, only this '<' is taken as text and scanning resumes
            // at the next character. In "<<b>" the first try sees "<b" and fails, then the second
            // '<' opens bold.
            if (text[i] == '<' && text.IndexOf('>', i + 1) is var close and > 0)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (TryOpen(tag, style, out var name, out var next))
                {
                    Flush();
                    open.Add((name, style));
                    style = next;
                    i = close + 1;
                    continue;
                }
                // Only the innermost open tag can close: in "<b><i></b>" the "</b>" is kept as
                // text and both styles stay on.
                if (tag.Length > 1 && tag[0] == '/' && open.Count > 0 && tag[1..].SequenceEqual(open[^1].Name))
                {
                    Flush();
                    style = open[^1].Style;
                    open.RemoveAt(open.Count - 1);
                    i = close + 1;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without the tags this parser understands.</summary>
    public static string StripTags(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var span in Parse(text, default)) result.Append(span.Text);
        return result.ToString();
    }

    static bool TryOpen(ReadOnlySpan<char> tag, TextStyle current, out string name, out TextStyle next)
    {
        name = "";
        next = current;
        if (tag.SequenceEqual("b"))
        {
            name = "b";
            next = current with { FontStyle = current.FontStyle | FontStyle.Bold };
            return true;
        }
        if (tag.SequenceEqual("i"))
        {
            name = "i";
            next = current with { FontStyle = current.FontStyle | FontStyle.Italic };
            return true;
        }
        var equals = tag.IndexOf('=');
        if (equals <= 0) return false;
        var key = tag[..equals];
        // Accepts quoted values, so size="20" equals size=20. The key is not trimmed, so "size
        // =20" is text.
        var value = tag[(equals + 1)..].Trim().Trim('"');
        if (key.SequenceEqual("size"))
        {
            // The invariant culture makes "1.5" read the same under every system locale.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            name = "size";
            next = current with { Size = size };
            return true;
        }
        if (key.SequenceEqual("color"))
        {
            var text = value.ToString();
            // A '#' value that fails as hex falls through to the names, none of which starts with
            // '#', so it is rejected.
            if (!(text.StartsWith('#') && Color.TryParseHex(text, out var color)) && !Names.TryGetValue(text, out color)) return false;
            name = "color";
            next = current with { Color = color };
            return true;
        }
        return false;
    }
}
