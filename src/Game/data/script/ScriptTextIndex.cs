namespace ExplorationStage;

/// <summary>
/// Look-ahead tables over one text, built on first use and reused from text to text, so that every
/// question the scanner asks ("where does this bracketed walk end?", "next non-blank?") costs O(1)
/// and a whole scan stays linear in the text's length.
/// </summary>
internal sealed class ScriptTextIndex
{
    public const int None = -1;

    private readonly Table nextNonBlank = new();
    private readonly Table nextOpenParen = new();
    private readonly Table nextOpenBracket = new();
    private readonly Table nextCloseParen = new();
    private readonly Table nextCloseBracket = new();
    private readonly Table parenWalk = new();
    private readonly Table bracketWalk = new();
    private string text = "";

    public string Text => text;

    public void Reset(string value)
    {
        text = value;
        nextNonBlank.Built = nextOpenParen.Built = nextOpenBracket.Built = false;
        nextCloseParen.Built = nextCloseBracket.Built = parenWalk.Built = bracketWalk.Built = false;
    }

    /// <summary>The first position at or after <paramref name="at"/> that is not a blank (the text's length when none).</summary>
    public int SkipBlanks(int at)
    {
        if (!nextNonBlank.Built)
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
        if (!table.Built)
            BuildNextOf(Prepare(table), target);
        return table.Values[at];
    }

    private int WalkEnd(Table walk, Table nextClose, char open, char close, int at)
    {
        if (!walk.Built)
        {
            if (!nextClose.Built)
                BuildNextOf(Prepare(nextClose), close);
            BuildWalk(Prepare(walk), nextClose.Values, open, close);
        }
        return walk.Values[at];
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
            table[i] = char.IsWhiteSpace(text[i]) ? table[i + 1] : i;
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
