namespace ExplorationStage;

/// <summary>
/// Splits one task text as the splitter, check head, check branch and trigger body patterns do.
/// </summary>
internal sealed class TaskTextSplitter
{
    private readonly ScriptTextIndex index = new();

    /// <summary>
    /// The first run of characters other than "/", "," and blanks that is followed, after optional
    /// blanks, by "//" (possibly the empty run); the argument is the rest after "//" and its blanks.
    /// ("", "") when the text holds no "//".
    /// </summary>
    public static (string Key, string Argument) Split(string text)
    {
        var i = 0;
        while (i <= text.Length)
        {
            if (i < text.Length && IsKeyCharacter(text[i]))
            {
                var end = ScriptBlanks.NextBlankOr(text, i, '/', ',');
                var slashes = ScriptBlanks.SkipBlanks(text, end);
                if (IsDoubleSlash(text, slashes))
                    return (text[i..end], text[ScriptBlanks.SkipBlanks(text, slashes + 2)..]);
                i = end;
            }
            else if (i < text.Length && ScriptBlanks.IsBlank(text[i]))
            {
                var slashes = ScriptBlanks.SkipBlanks(text, i);
                if (IsDoubleSlash(text, slashes))
                    return ("", text[ScriptBlanks.SkipBlanks(text, slashes + 2)..]);
                i = slashes;
            }
            else if (IsDoubleSlash(text, i))
                return ("", text[ScriptBlanks.SkipBlanks(text, i + 2)..]);
            else
                i++;
        }
        return ("", "");
    }

    /// <summary>Everything before the first "[" ("" when the argument starts with "[" or is empty).</summary>
    public static string CheckCondition(string argument)
    {
        var open = argument.IndexOf('[');
        return open < 0 ? argument : argument[..open];
    }

    /// <summary>
    /// The two branches of the first "?( ... ) : ( ... )" whose parentheses hold at most one level of
    /// nested parentheses; none when there is none. Leading blanks of a branch are dropped, trailing
    /// ones kept, exactly as the branch pattern captures them.
    /// </summary>
    public (string True, string False)? CheckBranches(string argument)
    {
        index.Reset(argument);
        for (var mark = argument.IndexOf('?'); mark >= 0; mark = argument.IndexOf('?', mark + 1))
        {
            var trueOpen = index.SkipBlanks(mark + 1);
            if (trueOpen >= argument.Length || argument[trueOpen] != '(')
                continue;
            var trueStart = index.SkipBlanks(trueOpen + 1);
            var trueClose = index.ParenWalkEnd(trueStart);
            if (trueClose == ScriptTextIndex.None)
                continue;
            var colon = index.SkipBlanks(trueClose + 1);
            if (colon >= argument.Length || argument[colon] != ':')
                continue;
            var falseOpen = index.SkipBlanks(colon + 1);
            if (falseOpen >= argument.Length || argument[falseOpen] != '(')
                continue;
            var falseStart = index.SkipBlanks(falseOpen + 1);
            var falseClose = index.ParenWalkEnd(falseStart);
            if (falseClose == ScriptTextIndex.None)
                continue;
            return (argument[trueStart..trueClose], argument[falseStart..falseClose]);
        }
        return null;
    }

    /// <summary>
    /// The name and body of the first "name = (body)": the name is the longest run of non-blanks that
    /// the rest can follow, the body runs to the first ")". None when there is none.
    /// </summary>
    public (string Name, string Body)? TriggerBody(string argument)
    {
        index.Reset(argument);
        var i = 0;
        while (i < argument.Length)
        {
            if (ScriptBlanks.IsBlank(argument[i]))
            {
                i = index.SkipBlanks(i);
                continue;
            }
            var runEnd = ScriptBlanks.NextBlank(argument, i);
            for (var nameEnd = runEnd; nameEnd > i; nameEnd--)
            {
                var equals = nameEnd == runEnd ? index.SkipBlanks(runEnd) : nameEnd;
                if (equals >= argument.Length || argument[equals] != '=')
                    continue;
                var open = index.SkipBlanks(equals + 1);
                if (open + 1 >= argument.Length || argument[open] != '(' || argument[open + 1] == ')')
                    continue;
                var close = index.NextCloseParen(open + 1);
                if (close != ScriptTextIndex.None)
                    return (argument[i..nameEnd], argument[(open + 1)..close]);
            }
            // Every shorter start inside this run has only a subset of the same name ends to try.
            i = runEnd;
        }
        return null;
    }

    private static bool IsKeyCharacter(char c) => c != '/' && c != ',' && !ScriptBlanks.IsBlank(c);

    private static bool IsDoubleSlash(string text, int at) => at + 1 < text.Length && text[at] == '/' && text[at + 1] == '/';
}
