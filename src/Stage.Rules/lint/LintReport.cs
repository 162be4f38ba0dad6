namespace ExplorationStage;

/// <summary>The faults the content lint found in one stage folder, in the order it found them.</summary>
public sealed class LintReport(string folder)
{
    private readonly List<LintIssue> issues = [];

    public string Folder => folder;
    public IReadOnlyList<LintIssue> Issues => issues;
    public bool IsClean => issues.Count == 0;

    public void Add(LintIssue issue) => issues.Add(issue);

    public void Print(TextWriter output)
    {
        foreach (var issue in issues)
            output.WriteLine($"{issue.Rule}: {issue}");
        output.WriteLine(IsClean ? $"{folder}: no content faults." : $"{folder}: {issues.Count} content fault(s).");
    }
}
