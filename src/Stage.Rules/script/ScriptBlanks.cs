namespace ExplorationStage;

/// <summary>
/// The blanks of the script language: every Unicode white-space character, what \s matches. Tested
/// without the general white-space look-up for ASCII and for the CJK text that most cells hold.
/// </summary>
internal static class ScriptBlanks
{
    public static bool IsBlank(char c)
    {
        if (c <= ' ')
            return c == ' ' || c is >= '\t' and <= '\r';
        if (c < '\u0085')
            return false;
        return c is '\u0085' or '\u00A0' || (c is >= '\u1680' and <= '\u3000' && char.IsWhiteSpace(c));
    }

    /// <summary>The first position at or after <paramref name="at"/> that is not a blank, or the text's length.</summary>
    public static int SkipBlanks(string text, int at)
    {
        while (at < text.Length && IsBlank(text[at]))
            at++;
        return at;
    }

    /// <summary>The first blank at or after <paramref name="at"/>, or the text's length.</summary>
    public static int NextBlank(string text, int at)
    {
        while (at < text.Length && !IsBlank(text[at]))
            at++;
        return at;
    }

    /// <summary>The first blank or <paramref name="stop"/> at or after <paramref name="at"/>, or the text's length.</summary>
    public static int NextBlankOr(string text, int at, char stop)
    {
        while (at < text.Length && text[at] != stop && !IsBlank(text[at]))
            at++;
        return at;
    }

    /// <summary>The first blank, <paramref name="stop"/> or <paramref name="other"/> at or after <paramref name="at"/>, or the text's length.</summary>
    public static int NextBlankOr(string text, int at, char stop, char other)
    {
        while (at < text.Length && text[at] != stop && text[at] != other && !IsBlank(text[at]))
            at++;
        return at;
    }
}
