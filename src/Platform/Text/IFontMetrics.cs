namespace Tovalith.Platform.Text;

/// <summary>
/// How wide characters are and how tall a line is, in pixels of a font at a size. Text layout and the
/// backend that draws the text must use the same metrics, so the desktop implements this over its fonts.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The horizontal advance of one character (a Unicode code point).</summary>
    float Advance(string font, float size, FontStyle style, int codePoint);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(string font, float size);
}
