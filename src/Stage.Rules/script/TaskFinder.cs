namespace ExplorationStage;

/// <summary>
/// Finds the tasks of a script cell as the task finder pattern does: at each position the check
/// form, then the trigger/trash form, then the general form; text that none matches is skipped.
/// </summary>
internal sealed class TaskFinder
{
    private const string CheckHead = "check//";
    private const string TriggerHead = "trigger//";
    private const string TrashHead = "trash//";
    private const int CheckKeyLength = 5;

    private readonly ScriptTextIndex index = new();

    // The general form's key run and its outcome are the same for every start inside one run.
    private int runStart;
    private int runEnd;
    private int runMatchEnd;

    public void Find(string input, List<TaskSpan> matches)
    {
        index.Reset(input);
        runStart = runEnd = -1;
        var i = 0;
        while (i < input.Length)
        {
            var keyEnd = i + CheckKeyLength;
            var end = CheckEnd(input, i);
            if (end == ScriptTextIndex.None)
                end = TriggerEnd(input, i, out keyEnd);
            var keyStart = i;
            if (end == ScriptTextIndex.None)
            {
                end = GeneralEnd(input, i);
                if (end == ScriptTextIndex.None)
                {
                    i++;
                    continue;
                }
                keyEnd = runEnd;
                // The general form's key may hold commas; the splitter keeps what follows the last one.
                keyStart = i + input.AsSpan(i, runEnd - i).LastIndexOf(',') + 1;
            }
            matches.Add(new TaskSpan(i, end, keyStart, keyEnd));
            i = end;
        }
    }

    private int CheckEnd(string input, int at)
    {
        if (!input.AsSpan(at).StartsWith(CheckHead, StringComparison.Ordinal))
            return ScriptTextIndex.None;
        var condition = at + CheckHead.Length;
        var open = index.NextOpenBracket(condition);
        if (open <= condition)
            return ScriptTextIndex.None;
        var close = index.BracketWalkEnd(open + 1);
        return close == ScriptTextIndex.None ? ScriptTextIndex.None : close + 1;
    }

    private int TriggerEnd(string input, int at, out int keyEnd)
    {
        var rest = input.AsSpan(at);
        int name;
        if (rest.StartsWith(TriggerHead, StringComparison.Ordinal))
            name = at + TriggerHead.Length;
        else if (rest.StartsWith(TrashHead, StringComparison.Ordinal))
            name = at + TrashHead.Length;
        else
        {
            keyEnd = at;
            return ScriptTextIndex.None;
        }
        keyEnd = name - 2;
        var open = index.NextOpenParen(name);
        if (open <= name)
            return ScriptTextIndex.None;
        var close = index.ParenWalkEnd(open + 1);
        return close == ScriptTextIndex.None ? ScriptTextIndex.None : close + 1;
    }

    private int GeneralEnd(string input, int at)
    {
        if (!IsKeyCharacter(input[at]))
            return ScriptTextIndex.None;
        if (at < runStart || at >= runEnd)
            MeasureRun(input, at);
        return runMatchEnd;
    }

    private void MeasureRun(string input, int at)
    {
        runStart = at;
        runEnd = ScriptBlanks.NextBlankOr(input, at, '/');
        runMatchEnd = ScriptTextIndex.None;
        if (runEnd + 1 >= input.Length || input[runEnd] != '/' || input[runEnd + 1] != '/')
            return;
        var argument = runEnd + 2;
        var end = ScriptBlanks.NextBlankOr(input, argument, ',');
        if (end > argument)
            runMatchEnd = end;
    }

    private static bool IsKeyCharacter(char c) => c != '/' && !ScriptBlanks.IsBlank(c);
}
