using ExplorationStage;
using MindStage.Reachability.Stage;
using Tovalith;

namespace MindStage.Reachability.Scripts;

/// <summary>Every task row of the behaviour and puzzle scripts, with the rows inside check branches and trigger bodies.</summary>
public static class ScriptWalker
{
    // A reader reuses its scanning buffers, so each thread keeps its own.
    [ThreadStatic] private static ExplorationTaskExtractor? extractor;

    private static ExplorationTaskExtractor Extractor => extractor ??= new ExplorationTaskExtractor();

    public static IEnumerable<(string Where, TextDataMultipleColumns Row)> AllRows(SearchedStage stage)
    {
        foreach (var (name, table) in new[] { (StageFolder.BehaviourScript, stage.Behaviour), (StageFolder.PuzzleScript, stage.Puzzles) })
        {
            foreach (var (target, processes) in table)
            {
                foreach (var process in processes.Entity)
                {
                    foreach (var row in Expand(process.Entity))
                    {
                        yield return ($"{name} \"{target}\"/{process.Key}", row);
                    }
                }
            }
        }
    }

    public static IEnumerable<TextDataMultipleColumns> Expand(IEnumerable<TextDataMultipleColumns> rows)
    {
        foreach (var row in rows)
        {
            yield return row;
            foreach (var nested in Expand(Bodies(row))) yield return nested;
        }
    }

    /// <summary>The rows a check may insert (both branches) or a trigger or trash inserts.</summary>
    public static IEnumerable<TextDataMultipleColumns> Bodies(TextDataMultipleColumns row) => row.Key switch
    {
        "check" => Normalize(row.Cell(1)).Concat(Normalize(row.Cell(2))),
        "trigger" or "trash" => BuildRows(row.Entity.Skip(1)),
        _ => [],
    };

    /// <summary>Cuts a script cell into task rows as the stage cuts it.</summary>
    public static TextDataMultipleColumns[] Normalize(string cell) => Extractor.NormalizeTasksFrom(cell);

    /// <summary>One row per raw task text, as the stage builds the bodies of triggers and trashes.</summary>
    public static TextDataMultipleColumns[] BuildRows(IEnumerable<string> tasks) => Extractor.BuildTasksDataFrom([.. tasks]);
}
