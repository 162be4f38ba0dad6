using System.Numerics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.UI;

/// <summary>
/// Text drawn in its rectangle: wrapped at the rectangle's width (when <see cref="Wrap"/> is on), aligned
/// in it, and free to overflow it. With rich text on, size, colour, bold and italic tags style parts of
/// it; a tag's colour is faded by the label's own alpha. Sizes are canvas units; glyph widths come from
/// the runtime's <see cref="IFontMetrics"/> (deterministic headless metrics when it has none).
/// </summary>
public sealed class TextLabel : Graphic, ITextTweenable
{
    public const string DefaultFont = "default";

    // The characters drawn; the string of them is made only when asked for.
    char[] characters = [];
    int length;
    string? text = "";
    int textVersion;
    readonly TextLayout drawn = new();
    bool drawnValid;
    (int Text, string Font, float Size, float Width, bool Rich, float Spacing, Color Color, IFontMetrics? Metrics) drawnKey;

    public TextLabel() => TakesTouches = false;

    public string Text
    {
        get => text ??= new string(characters, 0, length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text)) return;
            SetText(value);
            text = value;
        }
    }

    /// <summary>Sets the text to these characters without making a string of them: a text that changes every frame costs no allocation.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(characters.AsSpan(0, length))) return;
        if (characters.Length < value.Length) characters = new char[Math.Max(value.Length, characters.Length * 2)];
        value.CopyTo(characters);
        length = value.Length;
        text = null;
        textVersion++;
    }

    public string Font { get; set; } = DefaultFont;
    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// How many characters of the text without its tags are drawn (all by default). The whole text is
    /// laid out all the same, so a word being revealed already stands on the line it will end on, and
    /// revealing more costs no new layout.
    /// </summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The width of the text on one line per line break, without wrapping.</summary>
    public float PreferredWidth => Layout(float.PositiveInfinity).Width;

    /// <summary>The height of the text wrapped at the rectangle's width (or unwrapped when wrapping is off).</summary>
    public float PreferredHeight => Layout(WrapWidth).Height;

    /// <summary>The lines as they are drawn now; the label lays them out again in place when its text or look changes.</summary>
    public TextLayout CurrentLayout => Layout(WrapWidth);

    /// <summary>The drawn text without its tags.</summary>
    public string PlainText => RichText ? RichTextParser.StripTags(Text) : Text;

    /// <summary>The drawn characters of the text without its tags.</summary>
    public string ShownText
    {
        get
        {
            var plain = PlainText;
            return plain.Length <= VisibleCharacters ? plain : plain[..VisibleCharacters];
        }
    }

    float WrapWidth => Wrap ? UIRect.Rect.Width : float.PositiveInfinity;

    IFontMetrics Metrics => (SceneObject is null ? null : Runtime.TryGetFacility<IFontMetrics>()) ?? HeadlessFontMetrics.Instance;

    TextLayout Layout(float width)
    {
        var metrics = Metrics;
        var key = (textVersion, Font, FontSize, width, RichText, LineSpacing, Color.WithAlpha(1f), (IFontMetrics?)metrics);
        // Keep one layout: the one drawn every frame; preferred-width queries lay out another on demand.
        var forDrawing = width == WrapWidth;
        if (forDrawing && drawnValid && drawnKey == key) return drawn;
        var layout = forDrawing ? drawn : new TextLayout();
        var baseStyle = new TextStyle(FontSize, Color.WithAlpha(1f), FontStyle.Normal);
        var shown = characters.AsSpan(0, length);
        // Text without tags is one span, laid out straight from the characters.
        if (RichText && shown.Contains('<')) layout.Update(RichTextParser.Parse(Text, baseStyle), Font, FontSize, metrics, width, LineSpacing);
        else layout.Update(shown, baseStyle, Font, FontSize, metrics, width, LineSpacing);
        if (forDrawing)
        {
            drawnValid = true;
            drawnKey = key;
        }
        return layout;
    }

    internal override void Draw(UIPass pass, float groupAlpha)
    {
        var alpha = Color.A * groupAlpha;
        if (alpha <= 0f || length == 0) return;
        var rect = UIRect.Rect;
        var layout = Layout(WrapWidth);
        var matrix = Transform.LocalToWorld;
        var (column, row) = ((int)Alignment % 3, (int)Alignment / 3);
        var top = rect.YMax - row switch { 0 => 0f, 1 => (rect.Height - layout.Height) * 0.5f, _ => rect.Height - layout.Height };
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = rect.X + column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            var y = top - line.Top;
            var runs = line.Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var shown = Math.Min(run.Text.Length, VisibleCharacters - run.Offset);
                if (shown <= 0) return;
                var local = new Vector2(left + run.X, y);
                var origin = pass.ToTarget(matrix, local);
                var across = pass.ToTarget(matrix, local + Vector2.UnitX) - origin;
                var pixelsPerUnit = across.Length();
                var rotation = MathF.Atan2(across.Y, across.X) * FloatMath.Rad2Deg;
                var color = run.Style.Color with { A = run.Style.Color.A * alpha };
                pass.Backend.DrawText(new TextDraw(run.Text, Font, run.Style.Size * pixelsPerUnit, run.Style.FontStyle, color, origin, rotation, SceneObject, shown));
            }
        }
    }
}
