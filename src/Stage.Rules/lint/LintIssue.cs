namespace ExplorationStage;

/// <summary>
/// One content fault: the file (relative to the stage folder), the row (1-based, in table order) with its
/// key, and the cell (0-based, as scripts count cells) where it sits, when it sits in one.
/// </summary>
public sealed record LintIssue(LintRule Rule, string File, int? Row, string? Key, int? Cell, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Row is { } row)
            where += $": row {row} «{Key}»";
        if (Cell is { } cell)
            where += $", cell {cell}";
        return $"{where}: {Message}";
    }
}
