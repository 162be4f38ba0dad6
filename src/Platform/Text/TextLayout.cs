namespace Tovalith.Platform.Text;

/// <summary>
/// Lines of styled text, broken to fit a width. A line may break after a space, and between two
/// characters when either is wide (CJK) — but never before closing punctuation (，。、！？」』）：；…)
/// nor after opening punctuation (「『（). A word too long for a line is broken where it overflows.
/// A line break character always breaks. Widths and heights are in the text's pixels at scale 1.
/// A layout can be laid out again in place (<see cref="Update(ReadOnlySpan{char}, TextStyle, string, float, IFontMetrics, float, float)"/>):
/// it keeps its lines, runs and characters, so text that changes every frame is laid out without allocating.
/// </summary>
public sealed class TextLayout
{
    readonly struct Glyph(int codePoint, int style, float advance, int offset, int length)
    {
        public readonly int CodePoint = codePoint;
        public readonly int Offset = offset;
        public readonly int Length = length;
        public readonly int Style = style;
        public readonly float Advance = advance;
    }

    /// <summary>The first <see cref="Count"/> items of a list whose items are kept for reuse.</summary>
    sealed class InUse<T>(List<T> items) : IReadOnlyList<T>
    {
        public int Count;
        public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
        int IReadOnlyCollection<T>.Count => Count;

        public IEnumerator<T> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return items[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    readonly List<Glyph> glyphs = [];
    readonly List<TextStyle> styles = [];
    readonly List<TextLine> lines = [];
    readonly InUse<TextLine> used;
    // The text without tags; runs are slices of it.
    char[] characters = [];
    int characterCount;

    public TextLayout() => used = new InUse<TextLine>(lines);

    /// <summary>The lines; laying out again reuses them, so they change with it.</summary>
    public IReadOnlyList<TextLine> Lines => used;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <param name="maxWidth">The width to wrap at; infinity for no wrapping.</param>
    /// <param name="lineSpacing">A factor on every line's height.</param>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, string font, float baseSize, IFontMetrics metrics, float maxWidth, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        layout.Update(spans, font, baseSize, metrics, maxWidth, lineSpacing);
        return layout;
    }

    /// <summary>Lays out these spans in place of what the layout held.</summary>
    public void Update(IReadOnlyList<TextSpan> spans, string font, float baseSize, IFontMetrics metrics, float maxWidth, float lineSpacing = 1f)
    {
        Clear();
        for (var s = 0; s < spans.Count; s++) Add(spans[s].Text, spans[s].Style, font, metrics);
        Break(font, baseSize, metrics, maxWidth, lineSpacing);
    }

    /// <summary>Lays out text of one style in place of what the layout held; allocates nothing once the layout has held text as long.</summary>
    public void Update(ReadOnlySpan<char> text, TextStyle style, string font, float baseSize, IFontMetrics metrics, float maxWidth, float lineSpacing = 1f)
    {
        Clear();
        Add(text, style, font, metrics);
        Break(font, baseSize, metrics, maxWidth, lineSpacing);
    }

    void Clear()
    {
        glyphs.Clear();
        styles.Clear();
        characterCount = 0;
        used.Count = 0;
        Width = Height = 0f;
    }

    void Add(ReadOnlySpan<char> text, TextStyle style, string font, IFontMetrics metrics)
    {
        var index = styles.Count;
        styles.Add(style);
        if (characters.Length < characterCount + text.Length)
            Array.Resize(ref characters, Math.Max(characterCount + text.Length, characters.Length * 2));
        text.CopyTo(characters.AsSpan(characterCount));
        foreach (var rune in text.EnumerateRunes())
        {
            var advance = rune.Value == '\n' ? 0f : metrics.Advance(font, style.Size, style.FontStyle, rune.Value);
            glyphs.Add(new Glyph(rune.Value, index, advance, characterCount, rune.Utf16SequenceLength));
            characterCount += rune.Utf16SequenceLength;
        }
    }

    void Break(string font, float baseSize, IFontMetrics metrics, float maxWidth, float lineSpacing)
    {
        if (glyphs.Count == 0) return;
        var top = 0f;
        var start = 0;
        while (true)
        {
            var end = LineEnd(glyphs, start, maxWidth, out var next);
            top += AddLine(start, end, font, baseSize, metrics, lineSpacing, top);
            if (next < glyphs.Count)
            {
                start = next;
                continue;
            }
            // A final line break starts one more, empty line.
            if (end < glyphs.Count && glyphs[end].CodePoint == '\n')
                top += AddLine(glyphs.Count, glyphs.Count, font, baseSize, metrics, lineSpacing, top);
            break;
        }
        Height = top;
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

    /// <summary>Adds the line of glyphs [start, end) without its trailing spaces; returns its height.</summary>
    float AddLine(int start, int end, string font, float baseSize, IFontMetrics metrics, float lineSpacing, float top)
    {
        var trimmed = end;
        while (trimmed > start && CharacterClass.IsSpace(glyphs[trimmed - 1].CodePoint)) trimmed--;

        if (used.Count == lines.Count) lines.Add(new TextLine());
        var line = lines[used.Count++];
        line.Clear();
        var height = 0f;
        var x = 0f;
        var runStart = 0f;
        var runOffset = 0;
        var runEnd = 0;
        var style = -1;
        for (var i = start; i < trimmed; i++)
        {
            var g = glyphs[i];
            if (g.Style != style)
            {
                if (runEnd > runOffset) line.Add(new TextRun(characters.AsMemory(runOffset, runEnd - runOffset), styles[style], runStart, x - runStart, runOffset));
                style = g.Style;
                runStart = x;
                runOffset = runEnd = g.Offset;
                height = MathF.Max(height, metrics.LineHeight(font, styles[style].Size));
            }
            runEnd = g.Offset + g.Length;
            x += g.Advance;
        }
        if (runEnd > runOffset) line.Add(new TextRun(characters.AsMemory(runOffset, runEnd - runOffset), styles[style], runStart, x - runStart, runOffset));
        if (height == 0f) height = metrics.LineHeight(font, baseSize);
        line.Set(x, height * lineSpacing, top);
        Width = MathF.Max(Width, x);
        return line.Height;
    }
}
