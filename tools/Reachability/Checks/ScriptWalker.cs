/*
 * Flattens the nested script rows into one sequence for checks that judge rows singly. AllRows
 * goes through the behaviour table and then the puzzle table, labels each row with its table,
 * target and process number, and leaves the nesting to Expand, which calls itself.
 */
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Stage;

namespace MindStage.Reachability.Checks;

/// <summary>Every task row of the behaviour and puzzle scripts, with the rows inside check branches and trigger bodies.</summary>
public static class ScriptWalker
{
    public static IEnumerable<(string Where, TaskRow Row)> AllRows(StageDefinition stage)
    {
        foreach (var table in new[] { stage.Behaviour, stage.Puzzles })
        {
            foreach (var target in table.Targets)
            {
                foreach (var process in table.ProcessesOf(target))
                {
                    foreach (var row in Expand(process.Rows))
                    {
                        yield return ($"{table.Name} \"{target}\"/{process.Number}", row);
                    }
                }
            }
        }
    }

    public static IEnumerable<TaskRow> Expand(IEnumerable<TaskRow> rows)
    {
        foreach (var row in rows)
        {
            // The outer row comes before its inner ones, so callers see rows in reading order. A
            // nested row gets the label of the process around it.
            yield return row;
            var inner = row.Key switch
            {
                "check" => TaskScriptParser.Normalize(row.Cell(1)).Concat(TaskScriptParser.Normalize(row.Cell(2))),
                "trigger" or "trash" => TaskScriptParser.BuildRows(row.Cells.Skip(1)),
                _ => [],
            };
            foreach (var nested in Expand(inner)) yield return nested;
        }
    }
}
