namespace Tovalith.Platform.Text;

/// <summary>What line breaking and the headless metrics need to know about a character.</summary>
public static class CharacterClass
{
    const string ClosingPunctuation = "，。、！？」』）：；…．,.!?)]}%·〉》】〕～ー";
    const string OpeningPunctuation = "「『（([{〈《【〔";

    /// <summary>CJK ideographs, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0x303E
        or >= 0x3041 and <= 0x33FF
        or >= 0x3400 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA000 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD
        || c == 0x2026;

    /// <summary>A line may not start with it (it belongs to the character before).</summary>
    public static bool IsClosingPunctuation(int c) => c <= 0xFFFF && ClosingPunctuation.Contains((char)c);

    /// <summary>A line may not end with it (it belongs to the character after).</summary>
    public static bool IsOpeningPunctuation(int c) => c <= 0xFFFF && OpeningPunctuation.Contains((char)c);

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;
}
