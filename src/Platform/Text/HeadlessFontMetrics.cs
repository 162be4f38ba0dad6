namespace Tovalith.Platform.Text;

/// <summary>
/// Deterministic metrics for runs without fonts: wide characters (CJK and full-width forms) advance by the
/// size, everything else by half the size, whatever the font and style; a line is 1.25 sizes tall.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics Instance = new();

    public float Advance(string font, float size, FontStyle style, int codePoint) =>
        CharacterClass.IsWide(codePoint) ? size : size * 0.5f;

    public float LineHeight(string font, float size) => size * 1.25f;
}
