namespace ExplorationStage;

/// <summary>
/// Look-ahead over one text for the scanner ("where does this bracketed walk end?", "next non-blank?").
/// Questions are answered by reading ahead directly while the reading done so far stays within a budget
/// linear in the text's length; past it, each kind of question gets a table built once, after which it
/// costs O(1). A whole scan is therefore linear, and ordinary cells never pay for a table.
/// </summary>
internal sealed class ScriptTextIndex
{
    public const int None = -1;
    private const int BudgetSlack = 64;

    private readonly Table nextNonBlank = new();
    private readonly Table nextOpenParen = new();
    private readonly Table nextOpenBracket = new();
    private readonly Table nextCloseParen = new();
    private readonly Table nextCloseBracket = new();
    private readonly Table parenWalk = new();
    private readonly Table bracketWalk = new();
    private string text = "";
    private int budget;

    public void Reset(string value)
    {
        text = value;
        budget = 2 * value.Length + BudgetSlack;
        nextNonBlank.Built = nextOpenParen.Built = nextOpenBracket.Built = false;
        nextCloseParen.Built = nextCloseBracket.Built = parenWalk.Built = bracketWalk.Built = false;
    }

    /// <summary>The first position at or after <paramref name="at"/> that is not a blank (the text's length when none).</summary>
    public int SkipBlanks(int at)
    {
        if (nextNonBlank.Built)
            return nextNonBlank.Values[at];
        if (budget > 0)
        {
            var i = ScriptBlanks.SkipBlanks(text, at);
            budget -= i - at + 1;
            return i;
        }
        BuildNextNonBlank(Prepare(nextNonBlank));
        return nextNonBlank.Values[at];
    }

    /// <summary>The first '(' at or after <paramref name="at"/>, or None.</summary>
    public int NextOpenParen(int at) => NextOf(nextOpenParen, '(', at);

    /// <summary>The first '[' at or after <paramref name="at"/>, or None.</summary>
    public int NextOpenBracket(int at) => NextOf(nextOpenBracket, '[', at);

    /// <summary>The first ')' at or after <paramref name="at"/>, or None.</summary>
    public int NextCloseParen(int at) => NextOf(nextCloseParen, ')', at);

    /// <summary>
    /// Where a run of "one character that is not a parenthesis, or a group from '(' to the first ')'"
    /// starting at <paramref name="at"/> meets its own closing ')': that position, or None.
    /// </summary>
    public int ParenWalkEnd(int at) => WalkEnd(parenWalk, nextCloseParen, '(', ')', at);

    /// <summary>The same walk over brackets: the position of the closing ']', or None.</summary>
    public int BracketWalkEnd(int at) => WalkEnd(bracketWalk, nextCloseBracket, '[', ']', at);

    private int NextOf(Table table, char target, int at)
    {
        if (table.Built)
            return table.Values[at];
        if (budget > 0)
        {
            var found = at < text.Length ? text.IndexOf(target, at) : None;
            budget -= (found == None ? text.Length : found) - at + 1;
            return found;
        }
        BuildNextOf(Prepare(table), target);
        return table.Values[at];
    }

    private int WalkEnd(Table walk, Table nextClose, char open, char close, int at)
    {
        if (walk.Built)
            return walk.Values[at];
        if (budget > 0)
        {
            var end = DirectWalkEnd(open, close, at, out var read);
            budget -= read + 1;
            return end;
        }
        if (!nextClose.Built)
            BuildNextOf(Prepare(nextClose), close);
        BuildWalk(Prepare(walk), nextClose.Values, open, close);
        return walk.Values[at];
    }

    private int DirectWalkEnd(char open, char close, int at, out int read)
    {
        var i = at;
        while (i < text.Length)
        {
            var mark = text.AsSpan(i).IndexOfAny(open, close);
            if (mark < 0)
                break;
            i += mark;
            if (text[i] == close)
            {
                read = i - at;
                return i;
            }
            var closer = text.IndexOf(close, i + 1);
            if (closer < 0)
                break;
            i = closer + 1;
        }
        read = text.Length - at;
        return None;
    }

    private int[] Prepare(Table table)
    {
        if (table.Values.Length < text.Length + 1)
            table.Values = new int[Math.Max(text.Length + 1, table.Values.Length * 2)];
        table.Built = true;
        return table.Values;
    }

    private void BuildNextNonBlank(int[] table)
    {
        table[text.Length] = text.Length;
        for (var i = text.Length - 1; i >= 0; i--)
            table[i] = ScriptBlanks.IsBlank(text[i]) ? table[i + 1] : i;
    }

    private void BuildNextOf(int[] table, char target)
    {
        table[text.Length] = None;
        for (var i = text.Length - 1; i >= 0; i--)
            table[i] = text[i] == target ? i : table[i + 1];
    }

    // A group opened at i reaches its first closer c and the walk goes on after c. A group that never
    // closes, or the end of the text, fails the walk: every backtracking alternative of the patterns
    // stops at these same positions, so none of them can succeed either.
    private void BuildWalk(int[] table, int[] nextClose, char open, char close)
    {
        table[text.Length] = None;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var c = text[i];
            if (c == close)
                table[i] = i;
            else if (c == open)
            {
                var closer = nextClose[i + 1];
                table[i] = closer == None ? None : table[closer + 1];
            }
            else
                table[i] = table[i + 1];
        }
    }

    private sealed class Table
    {
        public int[] Values = [];
        public bool Built;
    }
}
