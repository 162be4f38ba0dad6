using System.Text;

namespace Tovalith.Platform.Text;

/// <summary>
/// Lines of styled text, broken to fit a width. A line may break after a space, and between two
/// characters when either is wide (CJK) — but never before closing punctuation (，。、！？」』）：；…)
/// nor after opening punctuation (「『（). A word too long for a line is broken where it overflows.
/// A line break character always breaks. Widths and heights are in the text's pixels at scale 1.
/// </summary>
public sealed class TextLayout
{
    readonly struct Glyph(int codePoint, int spanIndex, float advance, int offset)
    {
        public readonly int CodePoint = codePoint;
        public readonly int Offset = offset;
        public readonly int Span = spanIndex;
        public readonly float Advance = advance;
    }

    TextLayout(IReadOnlyList<TextLine> lines)
    {
        Lines = lines;
        foreach (var line in lines) Width = MathF.Max(Width, line.Width);
        Height = lines.Count == 0 ? 0f : lines[^1].Top + lines[^1].Height;
    }

    public IReadOnlyList<TextLine> Lines { get; }
    public float Width { get; }
    public float Height { get; }

    /// <param name="maxWidth">The width to wrap at; infinity for no wrapping.</param>
    /// <param name="lineSpacing">A factor on every line's height.</param>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, string font, float baseSize, IFontMetrics metrics, float maxWidth, float lineSpacing = 1f)
    {
        var glyphs = new List<Glyph>();
        var offset = 0;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var advance = rune.Value == '\n' ? 0f : metrics.Advance(font, span.Style.Size, span.Style.FontStyle, rune.Value);
                glyphs.Add(new Glyph(rune.Value, s, advance, offset));
                offset += rune.Utf16SequenceLength;
            }
        }

        var lines = new List<TextLine>();
        if (glyphs.Count == 0) return new TextLayout(lines);
        var top = 0f;
        var start = 0;
        while (true)
        {
            var end = LineEnd(glyphs, start, maxWidth, out var next);
            var line = MakeLine(glyphs, spans, start, end, font, baseSize, metrics, lineSpacing, top);
            lines.Add(line);
            top += line.Height;
            if (next < glyphs.Count)
            {
                start = next;
                continue;
            }
            // A final line break starts one more, empty line.
            if (end < glyphs.Count && glyphs[end].CodePoint == '\n')
                lines.Add(MakeLine(glyphs, spans, glyphs.Count, glyphs.Count, font, baseSize, metrics, lineSpacing, top));
            break;
        }
        return new TextLayout(lines);
    }

    /// <summary>Where the line that starts at <paramref name="start"/> ends (exclusive) and where the next one starts.</summary>
    static int LineEnd(List<Glyph> glyphs, int start, float maxWidth, out int next)
    {
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.CodePoint == '\n')
            {
                next = i + 1;
                return i;
            }
            if (i > start && CanBreakBefore(glyphs, i)) lastBreak = i;
            var spaceAtEnd = CharacterClass.IsSpace(g.CodePoint);
            if (!spaceAtEnd && width + g.Advance > maxWidth + 1e-3f && i > start)
            {
                var end = lastBreak > start ? lastBreak : i;
                next = SkipSpaces(glyphs, end);
                return end;
            }
            width += g.Advance;
        }
        next = glyphs.Count;
        return glyphs.Count;
    }

    static bool CanBreakBefore(List<Glyph> glyphs, int i)
    {
        var before = glyphs[i - 1].CodePoint;
        var after = glyphs[i].CodePoint;
        if (CharacterClass.IsClosingPunctuation(after) || CharacterClass.IsOpeningPunctuation(before)) return false;
        if (CharacterClass.IsSpace(before) && !CharacterClass.IsSpace(after)) return true;
        if (CharacterClass.IsSpace(after)) return false;
        return CharacterClass.IsWide(before) || CharacterClass.IsWide(after);
    }

    static int SkipSpaces(List<Glyph> glyphs, int i)
    {
        while (i < glyphs.Count && CharacterClass.IsSpace(glyphs[i].CodePoint)) i++;
        return i;
    }

    static TextLine MakeLine(List<Glyph> glyphs, IReadOnlyList<TextSpan> spans, int start, int end, string font, float baseSize, IFontMetrics metrics, float lineSpacing, float top)
    {
        var trimmed = end;
        while (trimmed > start && CharacterClass.IsSpace(glyphs[trimmed - 1].CodePoint)) trimmed--;

        var runs = new List<TextRun>();
        var height = 0f;
        var x = 0f;
        var text = new StringBuilder();
        var runStart = 0f;
        var runOffset = 0;
        var span = -1;
        Span<char> units = stackalloc char[2];
        for (var i = start; i < trimmed; i++)
        {
            var g = glyphs[i];
            if (g.Span != span)
            {
                if (text.Length > 0) runs.Add(new TextRun(text.ToString(), spans[span].Style, runStart, x - runStart, runOffset));
                text.Clear();
                span = g.Span;
                runStart = x;
                runOffset = g.Offset;
                height = MathF.Max(height, metrics.LineHeight(font, spans[span].Style.Size));
            }
            text.Append(units[..new Rune(g.CodePoint).EncodeToUtf16(units)]);
            x += g.Advance;
        }
        if (text.Length > 0) runs.Add(new TextRun(text.ToString(), spans[span].Style, runStart, x - runStart, runOffset));
        if (height == 0f) height = metrics.LineHeight(font, baseSize);
        return new TextLine(runs, x, height * lineSpacing, top);
    }
}
