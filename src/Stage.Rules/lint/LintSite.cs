namespace ExplorationStage;

/// <summary>Where a script cell sits: its table file, row (1-based), row key and cell index.</summary>
public readonly record struct LintSite(string File, int Row, string Key, int Cell)
{
    public LintIssue Issue(LintRule rule, string message) => new(rule, File, Row, Key, Cell, message);
}
