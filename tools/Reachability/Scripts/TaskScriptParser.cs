using ExplorationStage;
using Tovalith;

namespace MindStage.Reachability.Scripts;

/// <summary>
/// Cuts a script cell into task rows with the game's own task script reader, so a cell is cut here
/// exactly as the stage cuts it (a check after a comma, a nested check in a trigger).
/// </summary>
public static class TaskScriptParser
{
    // A reader reuses its scanning buffers, so each thread keeps its own.
    [ThreadStatic] private static ExplorationTaskExtractor? extractor;

    private static ExplorationTaskExtractor Extractor => extractor ??= new ExplorationTaskExtractor();

    public static IReadOnlyList<TaskRow> Normalize(string cell) => Rows(Extractor.NormalizeTasksFrom(cell));

    /// <summary>One row per raw task text, as the stage builds the bodies of triggers and trashes.</summary>
    public static IReadOnlyList<TaskRow> BuildRows(IEnumerable<string> tasks) => Rows(Extractor.BuildTasksDataFrom([.. tasks]));

    private static TaskRow[] Rows(TextDataMultipleColumns[] rows) => [.. rows.Select(row => new TaskRow(row.Key, row.Entity))];
}
