/*
 * Splits a script cell into task matches, reports the text left between them, then checks each
 * task by its key. Checks, triggers and trashes send their inner scripts back through CheckCell,
 * so nested tasks meet the same rules at any depth. Other known tasks are tested for their
 * arguments and then against the ids in the shared references.
 */
namespace ExplorationStage;

/// <summary>
/// Parses a script cell as the stage will and reports unknown executor keys, text that no task matched,
/// malformed arguments, ids the stage does not define, and the branches and bodies of checks, triggers and trashes, which run later.
/// </summary>
internal sealed class ScriptCellLint(StageReferences references)
{
    private readonly ExplorationTaskExtractor extractor = new();
    private readonly TaskTextSplitter splitter = new();
    private readonly HashSet<string> knownKeys = new(StageTaskKeys.All, StringComparer.Ordinal);

    public void Check(string cell, LintSite site, LintReport report) => CheckCell(cell, "", site, report);

    /// <summary>
    /// The site stays that of the outer table cell at every depth; context is empty at the top and
    /// gains one "in …: " part per level, which tells where in the cell a nested fault sits.
    /// </summary>
    private void CheckCell(string text, string context, LintSite site, LintReport report)
    {
        var matches = extractor.AnalyseTasksFrom(text);
        ReportUnmatchedText(text, matches, context, site, report);
        foreach (var match in matches)
            CheckTask(match.Value, context, site, report);
    }

    private void CheckTask(string task, string context, LintSite site, LintReport report)
    {
        var row = extractor.BuildTasksDataFrom([task])[0];
        var argument = TaskTextSplitter.Split(task).Argument;
        // An unknown key ends the check here, since the argument rules below depend on the key.
        if (!knownKeys.Contains(row.Key))
        {
            report.Add(site.Issue(LintRule.UnknownExecutor, $"{context}no executor answers to «{row.Key}» (task «{task}»)"));
            return;
        }
        switch (row.Key)
        {
            // Must precede the plain check case: only a check whose branches can be read may go on
            // to have cells 1 and 2 taken as its branches.
            case ExplorationTaskExtractor.CheckKey when splitter.CheckBranches(argument) is null:
                report.Add(site.Issue(LintRule.MalformedArgument, $"{context}the check «{task}» has no branches ?(…):(…) that can be read"));
                break;
            case ExplorationTaskExtractor.CheckKey:
                CheckCell(row.Entity[1], $"{context}in the first branch of «{task}»: ", site, report);
                CheckCell(row.Entity[2], $"{context}in the second branch of «{task}»: ", site, report);
                break;
            case ExplorationTaskExtractor.TriggerKey or ExplorationTaskExtractor.TrashKey:
                if (splitter.TriggerBody(argument) is { } body)
                    CheckCell(body.Body, $"{context}in «{task}»: ", site, report);
                else
                    report.Add(site.Issue(LintRule.MalformedArgument, $"{context}the {row.Key} «{task}» is not name=(tasks)"));
                break;
            default:
                // References are looked up only when the arguments pass, so a task gets at most
                // one issue here.
                if (TaskArgumentRules.Check(row, references.Effects) is { } fault)
                    report.Add(site.Issue(LintRule.MalformedArgument, $"{context}{fault} (task «{task}»)"));
                else if (references.Check(row) is { } missing)
                    report.Add(site.Issue(LintRule.UnknownReference, $"{context}{missing} (task «{task}»)"));
                break;
        }
    }

    private static void ReportUnmatchedText(string text, IReadOnlyList<TaskMatch> matches, string context, LintSite site, LintReport report)
    {
        // Relies on matches in text order without overlap. Matches at 0 and 4, each 3 long, in a
        // text of 7 leave the gaps "", "," and "".
        var from = 0;
        foreach (var match in matches)
        {
            ReportGap(text, from, match.Index, context, site, report);
            from = match.Index + match.Value.Length;
        }
        ReportGap(text, from, text.Length, context, site, report);
    }

    private static void ReportGap(string text, int from, int to, string context, LintSite site, LintReport report)
    {
        var gap = text[from..to];
        // Commas and white space may separate tasks; anything else is reported. Trim removes only
        // white space, so the gap " ,x " is shown as ",x".
        if (gap.Any(c => c != ',' && !char.IsWhiteSpace(c)))
            report.Add(site.Issue(LintRule.UnmatchedText, $"{context}no task matched «{gap.Trim()}»"));
    }
}
